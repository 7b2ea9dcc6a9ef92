using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Weapons;

/// <summary>The bite of the spider and the chicken: every human-side character in reach dies at once.</summary>
public sealed class ZombieWeapon(Character character) : ConeFOVWeapon(character)
{
    public const float HoldAfterPlayerBite = 0.6f;
    public const float BiteBloodSize = 0.5f;

    public override bool CanKill(Character? other) =>
        other != null && !other.IsDestroyed && character.IsAlive && EnumUti.IsHuman(other.Role) && other.CanDie
        && IsInRange(other.Transform.Position, other.Size);

    public override void Execute(Character victim)
    {
        if (SoundManager.Instance is { } sounds && victim.audioSource != null)
        {
            sounds.PlayDeadSound(true, victim.audioSource);
        }
        var head = WeaponEffects.HeadOf(victim);
        var headPosition = head?.Transform.Position ?? victim.Transform.Position;
        var facing = headPosition - character.Transform.Position;
        var rotation = facing.LengthSquared() > 1e-8f ? MathUtil.LookRotation(facing) : Quaternion.Identity;
        WeaponEffects.SplashBlood(headPosition, rotation, head?.Transform, BiteBloodSize);
        character.Kill(victim);
        var ragdoll = victim.ragdollController;
        ragdoll?.SetRagdollActive(true);
        victim.CanMove = false;
        // A body that falls by animation has kinematic parts: a push would do nothing.
        if (ragdoll is { Simulated: true })
        {
            WeaponEffects.Push(ragdoll.Hip, character.Transform.Forward + Vector3.UnitY);
        }
        if (victim.IsPlayer)
        {
            // The biter stands over its kill for a moment.
            var biter = character;
            biter.CanMove = false;
            biter.SetPosition(biter.Transform.Position);
            biter.World.Routines.Delay(() => biter.CanMove = true, HoldAfterPlayerBite, true, biter);
        }
    }

    /// <summary>A spider leaves other spiders alone; a chicken does not.</summary>
    protected override bool IsPrey(Character other) => !(character.Role == Role.Spider && other.Role == Role.Spider);
}
