using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Weapons;

/// <summary>The duck's and the scorpion's weapon: one projectile lobbed along an arc, exploding on contact.</summary>
public sealed class ThrowWeapon : Weapon
{
    public const int RayCount = 8;
    public const float FlightSeconds = 0.75f;
    public const float ArcHeight = 4f;
    const float afterFlightSeconds = 0.2f;
    const float rayOffset = 0.5f;
    // Bots look from this height above their feet (the ground-floor world height 3).
    const float botEyeHeight = 3f;
    const float projectileScale = 5f;

    public ZombieRangeData data = null!;
    public readonly Vector3[] vertices = new Vector3[16];
    public readonly RangeTargets targets = new();
    readonly Vector3[] origins = new Vector3[5];

    public ThrowWeapon(Character character) : base(character) => Init();

    public List<Character> Characters => targets.Characters;
    public HashSet<Character> TargetedCharacters => targets.TargetedCharacters;
    public Dictionary<GameObject, Vector3> BreakableObjects => targets.BreakableObjects;

    public void Init() => data = RequireData<ZombieRangeData>(character);

    public override void Renew()
    {
        CleanUp();
        Init();
    }

    public override void CleanUp()
    {
        character.FovMeshFilter?.Clear();
        character.skinChanger?.Weapon?.presetPositioner?.Reset();
    }

    public override bool CanAttack() => !character.IsAttacking;

    public override bool HasTargetInRange() => targets.Any;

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

    public void Fire() => character.Attack();

    public void Draw()
    {
        targets.Clear();
        Vector3 origin;
        Vector3 forward;
        var mainCamera = GameManager.Instance?.mainCamera?.camera;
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
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        if (model?.arrowTemplate == null)
        {
            return;
        }
        var view = ViewTransform();
        var bullet = character.World.Instantiate(model.arrowTemplate, view.Position + view.Forward * 2f, Quaternion.Identity, LevelManager.Instance?.Transform);
        bullet.Transform.LocalScale = new Vector3(projectileScale);
        bullet.Transform.LookAt(victimPos);
        var handler = bullet.GetComponent<BulletCollisionHandler>();
        if (handler == null)
        {
            Log.Error($"projectile '{model.arrowTemplate.Name}' has no BulletCollisionHandler");
            character.World.Destroy(bullet);
            return;
        }
        float bonus = character.IsPlayer ? PlayerStat(Stats.Type.Damage) : 0f;
        handler.Damage = GameRandom.Shared.Range(0.8f, 1.2f) * (data.damage + bonus);
        handler.emitter = character.GameObject;
        bullet.GetComponentInChildren<ParticleSystem>()?.Play();
        model.PlayMuzzle();
        handler.StartCoroutine(Flight(handler, victimPos, FlightSeconds));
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

    public override AttackType ShouldAIAttack()
    {
        var level = LevelManager.Instance;
        if (level == null)
        {
            return AttackType.SHOULD_NOT_ATTACK;
        }
        foreach (var other in level.Characters)
        {
            if (other != null && other != character && EnumUti.IsHuman(other.Role) && other.CanDie && other.IsAlive
                && CanAttack() && IsInRange(other.Transform.Position, other.CharacterController?.Radius ?? 0.5f))
            {
                return AttackType.ATTACK_CHARACTER;
            }
        }
        return AttackType.SHOULD_NOT_ATTACK;
    }

    public override bool IsInRange(Vector3 position, float size) => RaycastWeapon.InRectangleReach(character, position, size, data.range);

    Transform ViewTransform() => character.PerspectiveCamera?.GetCameraTransform() ?? character.Transform;
}
