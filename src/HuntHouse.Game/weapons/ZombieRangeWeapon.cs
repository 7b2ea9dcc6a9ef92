/*
 * Finds something to spit at and sends one projectile to the spot where it stood. While the
 * character may attack, OnUpdate calls Draw to refill the shared target list, stores an aim point
 * in targetPos and calls Fire. OnAttackFrame launches at whatever point was stored last, so a
 * target that moves in between is not followed.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>The rooster's spit: one projectile in a straight line, exploding where it arrives.</summary>
public sealed class ZombieRangeWeapon : ProjectileWeapon
{
    public const float FlightSeconds = 0.3f;
    public const float ArrivalDelay = 0.06f;
    const float rayOffset = 0.5f;
    const float botLowering = 6f;
    // A bot's lowered view never goes below this height over its feet, so its rays stay above the floor.
    const float minBotRayHeight = 0.5f;
    const float aimHeight = 3f;
    public Vector3 targetPos;

    public ZombieRangeWeapon(Character character) : base(character, 3)
    {
    }

    public override void OnUpdate()
    {
        if (character.CanNotAttack())
        {
            return;
        }
        Draw();
        if (!targets.Any)
        {
            return;
        }
        // Characters win over breakables, and only the first of either is aimed at. The spitter's
        // own position is the last resort when neither lookup yields one.
        var target = targets.Characters.Count > 0 ? targets.Characters[0].Transform.Position
            : targets.TryFirstBreakable(out var breakable, out _) ? breakable.Transform.Position
            : character.Transform.Position;
        // Aimed at the world height 3 of the ground floor, taken from the target's floor.
        target.Y += aimHeight;
        targetPos = target;
        Fire();
    }

    public void Draw()
    {
        targets.Clear();
        var view = ViewTransform();
        var origin = view.Position;
        if (!character.IsPlayer)
        {
            // With feet at 0 and the view at 5, the lowered height would be -1, so the ray starts
            // at 0.5 instead.
            origin.Y = MathF.Max(origin.Y - botLowering, character.Transform.Position.Y + minBotRayHeight);
        }
        var right = character.Transform.Right * rayOffset;
        origins[0] = origin;
        origins[1] = origin + right;
        origins[2] = origin - right;
        int layer = character.Role == Role.Spider ? 13 : 2;
        targets.Cast(character, layer, view.Forward, data.range, origins);
    }

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        Shoot();
    }

    public void Shoot()
    {
        var view = ViewTransform();
        var handler = Launch(view.Position + view.Forward * 2f - Vector3.UnitY * 3f, targetPos);
        // The flight lasts FlightSeconds at any distance, so a farther target means a faster
        // projectile: 30 units take 0.3 s, or 100 units per second. A null handler skips both the
        // flight and the explosion.
        handler?.Transform.TweenMove(targetPos, FlightSeconds).OnComplete(() => handler.StartCoroutine(Arrive(handler)));
    }

    static IEnumerator Arrive(BulletCollisionHandler bullet)
    {
        yield return WaitCache.Realtime(ArrivalDelay);
        bullet.Explode();
    }

    protected override bool IsPrey(Character other) => other.Role == Role.Spider;
}
