using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Weapons;

/// <summary>The rooster's spit: one projectile in a straight line, exploding where it arrives.</summary>
public sealed class ZombieRangeWeapon : Weapon
{
    public const int RayCount = 8;
    public const float FlightSeconds = 0.3f;
    public const float ArrivalDelay = 0.06f;
    const float rayOffset = 0.5f;
    const float botLowering = 6f;
    // A bot's lowered view never goes below this height over its feet, so its rays stay above the floor.
    const float minBotRayHeight = 0.5f;
    const float aimHeight = 3f;
    const float projectileScale = 5f;

    public ZombieRangeData data = null!;
    public readonly Vector3[] vertices = new Vector3[16];
    public readonly RangeTargets targets = new();
    public Vector3 targetPos;
    readonly Vector3[] origins = new Vector3[3];

    public ZombieRangeWeapon(Character character) : base(character) => Init();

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
        if (!targets.Any)
        {
            return;
        }
        var target = targets.Characters.Count > 0 ? targets.Characters[0].Transform.Position
            : targets.TryFirstBreakable(out var breakable, out _) ? breakable.Transform.Position
            : character.Transform.Position;
        // Aimed at the world height 3 of the ground floor, taken from the target's floor.
        target.Y += aimHeight;
        targetPos = target;
        Fire();
    }

    public void Fire() => character.Attack();

    public void Draw()
    {
        targets.Clear();
        var view = ViewTransform();
        var origin = view.Position;
        if (!character.IsPlayer)
        {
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
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        if (model?.arrowTemplate == null)
        {
            return;
        }
        var view = ViewTransform();
        var start = view.Position + view.Forward * 2f - Vector3.UnitY * 3f;
        var bullet = character.World.Instantiate(model.arrowTemplate, start, Quaternion.Identity, LevelManager.Instance?.Transform);
        bullet.Transform.LocalScale = new Vector3(projectileScale);
        bullet.Transform.LookAt(targetPos);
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
        bullet.Transform.TweenMove(targetPos, FlightSeconds).OnComplete(() => handler.StartCoroutine(Arrive(handler)));
    }

    static IEnumerator Arrive(BulletCollisionHandler bullet)
    {
        yield return WaitCache.Realtime(ArrivalDelay);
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
            if (other != null && other != character && other.Role == Role.Spider && other.CanDie && other.IsAlive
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
