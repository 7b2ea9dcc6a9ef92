/*
 * Resolves one sword hit: damage comes first, and the health left then decides between a shove, a
 * ragdoll fall and a standing death, with blood in each case.
 */
using System.Numerics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>The sword: cone damage, the victim knocked along the swing.</summary>
public sealed class SwordWeapon(Character character) : ConeFOVWeapon(character)
{
    public override void Execute(Character victim)
    {
        victim.Health.TakeDamage(MeleeDamage(victim), character.GameObject);
        EventBroker.Instance?.EmitCombatEvent(character, victim);
        // Facing (0, 0, 1) this is (0, 70, 300), mostly forward with a slight lift.
        var push = character.Transform.Forward * 300f + Vector3.UnitY * 70f;
        var head = WeaponEffects.HeadOf(victim);
        if (victim.Health.CurrentHealth > 0f)
        {
            WeaponEffects.Push(head, push);
        }
        else if (WeaponEffects.FallsAsRagdoll(victim))
        {
            victim.ragdollController?.SetRagdollActive(true);
            WeaponEffects.Push(head, push);
            if (head != null)
            {
                // Drag slows the head after the push, so the body does not fly on freely.
                head.Drag = 3f;
            }
        }
        else
        {
            WeaponEffects.DieStanding(victim, GameRandom.Shared.Range(30, 45));
        }
        BloodWhereCameraLooks(victim);
    }
}
