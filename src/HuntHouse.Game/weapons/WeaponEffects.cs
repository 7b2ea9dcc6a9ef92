using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Weapons;

/// <summary>The effects the weapon kinds share: tracers, blood, broken objects, death throes.</summary>
public static class WeaponEffects
{
    public const string BreakableTag = "Breakable";
    static readonly int dieHash = Animator.StringToHash(CharacterParameters.Die);

    /// <summary>A pooled copy of the model's tracer at its muzzle, its trail cleared and emitting; none without a tracer.</summary>
    public static GameObject? SpawnTracer(BowWeaponUser? model)
    {
        if (model?.arrowTemplate == null)
        {
            return null;
        }
        var muzzle = model.arrow != null ? model.arrow.Transform : model.Transform;
        var tracer = model.World.Pool.Spawn(model.arrowTemplate, muzzle.Position, muzzle.Rotation);
        tracer.Transform.LocalScale = Vector3.One;
        var trail = tracer.GetComponent<TrailRenderer>();
        if (trail != null)
        {
            trail.Clear();
            trail.Emitting = true;
        }
        return tracer;
    }

    public static void StopTrail(GameObject tracer)
    {
        var trail = tracer.GetComponent<TrailRenderer>();
        if (trail != null)
        {
            trail.Emitting = false;
        }
    }

    /// <summary>A blood splash from the pool at <paramref name="position"/>, hung on <paramref name="parent"/> and played.</summary>
    public static BloodController? SplashBlood(Vector3 position, Quaternion rotation, Transform? parent, float size = 1f)
    {
        var template = PrefabStorage.Instance?.BloodController;
        if (template == null || !World.HasCurrent)
        {
            return null;
        }
        var go = World.Current.Pool.Spawn(template, position, rotation, parent);
        var blood = go.GetComponent<BloodController>();
        if (blood == null)
        {
            return null;
        }
        blood.Size = size;
        blood.SplashBlood();
        return blood;
    }

    /// <summary>Rotation that faces back along <paramref name="direction"/>.</summary>
    public static Quaternion FacingBack(Vector3 direction) =>
        direction.LengthSquared() > 1e-8f ? MathUtil.LookRotation(-direction) : Quaternion.Identity;

    public static void PlayHitSound(Character victim)
    {
        if (SoundManager.Instance is { } sounds && victim.audioSource != null)
        {
            sounds.PlayWeaponSound(victim.Role, true, victim.audioSource);
        }
    }

    /// <summary>
    /// Breaks a breakable: one with pieces of its own bursts from the blow; a plain one plays
    /// the break effect and sound, maybe drops the level's key, and is gone.
    /// </summary>
    public static void BreakObject(GameObject breakable, Vector3? impact = null)
    {
        if (breakable.IsDestroyed)
        {
            return;
        }
        var at = breakable.Transform.Position;
        if (breakable.GetComponent<IBreakableObject>() is { } withPieces)
        {
            withPieces.Break(impact ?? at);
            return;
        }
        if (PrefabStorage.Instance?.FXObjectBreak is { } fx)
        {
            breakable.World.Pool.Spawn(fx, at, Quaternion.Identity);
        }
        if (SoundManager.Instance is { } sounds)
        {
            // The broken-object clip plays on the effects source, at the effects volume.
            sounds.PlayFxSound(SoundManager.BreakableObjectSound.pots, sounds.fxSound);
        }
        if (ILevelContext.Current?.RequestKeySpawn() == true)
        {
            Weapon.SpawnKey(at);
        }
        breakable.World.Destroy(breakable);
    }

    /// <summary>A monster that dies standing: the die animation, a turn and a shudder.</summary>
    public static void DieStanding(Character victim, float turnX)
    {
        victim.AliveAnimator?.SetTrigger(dieHash);
        var random = GameRandom.Shared;
        var turn = MathUtil.Euler(turnX, random.Range(-180, 180), 0f);
        var t = victim.Transform;
        t.TweenRotate(t.Rotation * turn, 0.5f).SetEase(Ease.Linear);
        (victim.ScaleObject?.Transform ?? t).TweenShakeScale(0.5f, 0.5f, 10, 90f);
    }

    /// <summary>Human-side fighters and chickens fall as ragdolls; other monsters die standing.</summary>
    public static bool FallsAsRagdoll(Character victim) => EnumUti.IsHuman(victim.Role) || victim.Role == Role.Chicken;

    public static void Push(Rigidbody? body, Vector3 impulse) => body?.AddForce(impulse, ForceMode.Impulse);

    public static Rigidbody? HeadOf(Character victim) => victim.ragdollController?.Head;

    /// <summary>Whether the character holds an invisibility pickup.</summary>
    public static bool IsInvisible(Character character) => character.PickupAmount(CollectibleType.Invisible) > 0f;
}
