using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>The duck's and the scorpion's weapon: one projectile lobbed along an arc, exploding on contact.</summary>
public sealed class ThrowWeapon : ProjectileWeapon
{
    public const float FlightSeconds = 0.75f;
    public const float ArcHeight = 4f;
    const float afterFlightSeconds = 0.2f;
    const float rayOffset = 0.5f;
    // Bots look from this height above their feet (the ground-floor world height 3).
    const float botEyeHeight = 3f;

    public ThrowWeapon(Character character) : base(character, 5)
    {
    }

    public override void OnUpdate()
    {
        if (character.CanNotAttack())
        {
            return;
        }
        Draw();
        if (targets.Any)
        {
            Fire();
        }
    }

    public void Draw()
    {
        targets.Clear();
        Vector3 origin;
        Vector3 forward;
        var mainCamera = IGameContext.Current?.MainCamera?.camera;
        if (character.IsPlayer && mainCamera != null)
        {
            origin = mainCamera.Transform.Position;
            forward = mainCamera.Transform.Forward;
        }
        else
        {
            var view = ViewTransform();
            origin = view.Position;
            origin.Y = character.Transform.Position.Y + botEyeHeight;
            forward = view.Forward;
        }
        var right = character.Transform.Right * rayOffset;
        var up = Vector3.UnitY * rayOffset;
        origins[0] = origin;
        origins[1] = origin + right;
        origins[2] = origin - right;
        origins[3] = origin - up;
        origins[4] = origin + up;
        int layer = EnumUti.IsHuman(character.Role) ? 2 : 13;
        targets.Cast(character, layer, forward, data.range, origins);
    }

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        KillDetectedCharactersAndBreakble();
    }

    public void KillDetectedCharactersAndBreakble()
    {
        var target = targets.FirstLiveTarget();
        if (target != null)
        {
            Execute(target.Transform.Position);
        }
        else if (targets.TryFirstBreakable(out _, out var point))
        {
            Execute(point);
        }
    }

    public void Execute(Vector3 victimPos)
    {
        var view = ViewTransform();
        var handler = Launch(view.Position + view.Forward * 2f, victimPos);
        handler?.StartCoroutine(Flight(handler, victimPos, FlightSeconds));
    }

    /// <summary>The lob: straight towards the target, lifted by a half sine of <see cref="ArcHeight"/>, tumbling.</summary>
    static IEnumerator Flight(BulletCollisionHandler bullet, Vector3 target, float duration)
    {
        var t = bullet.Transform;
        var start = t.Position;
        var startRotation = t.Rotation;
        var random = GameRandom.Shared;
        var endRotation = MathUtil.Euler(random.Range(-180, 180), random.Range(-180, 180), random.Range(-90, 90));
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += bullet.World.Clock.DeltaTime;
            // Clamped so the last frame, which overshoots the duration, lands on the point and not under it.
            float k = Math.Clamp(elapsed / duration, 0f, 1f);
            t.Position = start + (target - start) * k + Vector3.UnitY * (MathF.Sin(k * MathF.PI) * ArcHeight);
            t.Rotation = Quaternion.Normalize(Quaternion.Lerp(startRotation, endRotation, k));
        }
        yield return WaitCache.Seconds(afterFlightSeconds);
        // A lob that touched nothing on the way still goes off where it landed.
        bullet.Explode();
    }

    protected override bool IsPrey(Character other) => EnumUti.IsHuman(other.Role);
}
