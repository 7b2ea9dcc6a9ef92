/*
 * Resolves one bat hit: the inherited KillAllInRange calls Execute for a victim that passes
 * CanKill, damage is dealt first, and the health left afterwards picks a knock-back, a ragdoll
 * slam or a standing death.
 */
using System.Numerics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>The bat: cone damage, a victim that falls is slammed down.</summary>
public sealed class BatWeapon(Character character) : ConeFOVWeapon(character)
{
    public float CalculateDamage(Character victim) => MeleeDamage(victim);

    public override void Execute(Character victim)
    {
        victim.Health.TakeDamage(CalculateDamage(victim), character.GameObject);
        EventBroker.Instance?.EmitCombatEvent(character, victim);
        var forward = victim.Transform.Forward;
        var head = WeaponEffects.HeadOf(victim);
        if (victim.Health.CurrentHealth > 0f)
        {
            // The push follows the victim's own facing, not the attacker's, with some lift: 300
            // forward against 70 up.
            WeaponEffects.Push(head, forward * 300f + Vector3.UnitY * 70f);
        }
        else if (WeaponEffects.FallsAsRagdoll(victim))
        {
            victim.ragdollController?.SetRagdollActive(true);
            // Mostly downwards, 400 against 50 forward.
            WeaponEffects.Push(head, forward * 50f - Vector3.UnitY * 400f);
        }
        else
        {
            WeaponEffects.DieStanding(victim, GameRandom.Shared.Range(30, 45));
        }
        BloodWhereCameraLooks(victim);
    }
}
