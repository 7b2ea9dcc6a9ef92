/*
 * Gives projectile weapons their role data, reach test, bot targeting and launch step. The
 * constructor sizes the ray origins for the derived class and loads the data, which the reach and
 * damage calculations need. Detection results sit in one RangeTargets object, and the in-range
 * check reads it. A derived class decides through IsPrey whom its bots go for, and calls Launch to
 * get a projectile whose handler already carries damage and emitter.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// What the lobbed and the spat projectile weapons share: their range data, the parallel-ray
/// search, the attack cycle's checks, launching a projectile from the weapon model and the
/// bots' choice of prey.
/// </summary>
public abstract class ProjectileWeapon : Weapon
{
    public const int RayCount = 8;
    const float projectileScale = 5f;

    public ZombieRangeData data = null!;
    public readonly Vector3[] vertices = new Vector3[16];
    public readonly RangeTargets targets = new();
    protected readonly Vector3[] origins;

    protected ProjectileWeapon(Character character, int rays) : base(character)
    {
        origins = new Vector3[rays];
        Init();
    }

    public List<Character> Characters => targets.Characters;
    public HashSet<Character> TargetedCharacters => targets.TargetedCharacters;
    public Dictionary<GameObject, Vector3> BreakableObjects => targets.BreakableObjects;

    /// <summary>
    /// Run by the constructor and again by Renew, so a changed set of role data takes effect on
    /// renewal.
    /// </summary>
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

    public void Fire() => character.Attack();

    public override bool IsInRange(Vector3 position, float size) => RaycastWeapon.InRectangleReach(character, position, size, data.range);

    /// <summary>Whether a bot of this weapon goes for <paramref name="other"/>.</summary>
    protected abstract bool IsPrey(Character other);

    /// <summary>
    /// Takes the first match in level order, not the nearest, and tests reach by geometry alone
    /// without consulting the detection rays. A character without a controller counts as a circle
    /// of radius 0.5.
    /// </summary>
    public override AttackType ShouldAIAttack()
    {
        var level = ILevelContext.Current;
        if (level == null)
        {
            return AttackType.SHOULD_NOT_ATTACK;
        }
        foreach (var other in level.Characters)
        {
            if (other != null && other != character && IsPrey(other) && other.CanDie && other.IsAlive
                && CanAttack() && IsInRange(other.Transform.Position, other.CharacterController?.Radius ?? 0.5f))
            {
                return AttackType.ATTACK_CHARACTER;
            }
        }
        return AttackType.SHOULD_NOT_ATTACK;
    }

    /// <summary>
    /// Makes the weapon model's projectile at <paramref name="start"/>, aimed at <paramref name="aim"/>,
    /// carrying this shot's damage; null when the model has none.
    /// </summary>
    protected BulletCollisionHandler? Launch(Vector3 start, Vector3 aim)
    {
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        if (model?.arrowTemplate == null)
        {
            return null;
        }
        // Parented to the level when there is one, not to the thrower, so the projectile does not
        // follow the thrower's movement.
        var bullet = character.World.Instantiate(model.arrowTemplate, start, Quaternion.Identity, ILevelContext.Current?.Transform);
        bullet.Transform.LocalScale = new Vector3(projectileScale);
        bullet.Transform.LookAt(aim);
        var handler = bullet.GetComponent<BulletCollisionHandler>();
        if (handler == null)
        {
            Log.Error($"projectile '{model.arrowTemplate.Name}' has no BulletCollisionHandler");
            // Without a handler the projectile would carry no damage, so the new instance is
            // removed and the caller gets null, as with a missing template.
            character.World.Destroy(bullet);
            return null;
        }
        float bonus = character.IsPlayer ? PlayerStat(Stats.Type.Damage) : 0f;
        // The player's bonus is added before the random factor and so varies with it: damage 20
        // with bonus 5 gives 20 to 30. Bots get no bonus.
        handler.Damage = GameRandom.Shared.Range(0.8f, 1.2f) * (data.damage + bonus);
        handler.emitter = character.GameObject;
        bullet.GetComponentInChildren<ParticleSystem>()?.Play();
        model.PlayMuzzle();
        return handler;
    }

    /// <summary>
    /// Characters without a perspective camera aim from their own transform.
    /// </summary>
    protected Transform ViewTransform() => character.PerspectiveCamera?.GetCameraTransform() ?? character.Transform;
}
