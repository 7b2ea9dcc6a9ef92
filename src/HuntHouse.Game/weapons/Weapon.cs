using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The weapon logic a character carries, built from its role: it looks for targets every
/// frame, starts the attack, and resolves the hit when the attack animation reaches its hit
/// frame (<see cref="OnAttackFrame"/>), against the targets of the last detection pass.
/// </summary>
public abstract class Weapon
{
    /// <summary>Text of the error raised when a weapon gets role data of another kind.</summary>
    public const string InvalidDataFormat = "{0} should have a {1}. Wrong data is applied?";

    const float keyDropMinDistance = 2f;
    const float keyDropMaxDistance = 4f;
    const float keyDropSearchRadius = 10f;

    public Character character;

    protected Weapon(Character character) => this.character = character;

    /// <summary>Hit frame: the model's attack effect; the kinds then resolve the hit.</summary>
    public virtual void OnAttackFrame() => character.skinChanger?.Weapon?.OnAttackFrame();

    /// <summary>Per-frame detection and attack start.</summary>
    public virtual void OnUpdate()
    {
        if (!character.CanNotAttack() && HasTargetInRange())
        {
            character.Attack();
        }
    }

    public abstract bool CanAttack();

    /// <summary>Whether a circle of radius <paramref name="size"/> at <paramref name="position"/> lies in reach.</summary>
    public abstract bool IsInRange(Vector3 position, float size);

    public abstract bool HasTargetInRange();

    /// <summary>(Re)initialises from the owner's current role data.</summary>
    public abstract void Renew();

    public abstract void CleanUp();

    public abstract AttackType ShouldAIAttack();

    /// <summary>The weapon logic of the character's role; none for roles that fight without one.</summary>
    public static Weapon? GetWeapon(Character character) => character.role switch
    {
        Role.Sword => new SwordWeapon(character),
        Role.AR or Role.ShotGun or Role.Sniper or Role.Piston or Role.SMG => new RaycastWeapon(character),
        Role.Bat => new BatWeapon(character),
        Role.Spider or Role.Chicken => new ZombieWeapon(character),
        Role.Duck or Role.Scorp => new ThrowWeapon(character),
        Role.Cock => new ZombieRangeWeapon(character),
        _ => null,
    };

    /// <summary>The kind of role data the weapon of <paramref name="role"/> needs; null for roles without weapon logic.</summary>
    public static Type? RequiredDataKind(Role role) => role switch
    {
        Role.Sword or Role.Bat or Role.Spider or Role.Chicken => typeof(ConeFOVData),
        Role.AR or Role.ShotGun or Role.Sniper or Role.Piston or Role.SMG => typeof(GunData),
        Role.Duck or Role.Scorp or Role.Cock => typeof(ZombieRangeData),
        _ => null,
    };

    /// <summary>The owner's role data as the kind this weapon needs, or the invalid-data error.</summary>
    protected static T RequireData<T>(Character character) where T : RoleData =>
        character.dataRole as T
        ?? throw new InvalidDataException(string.Format(InvalidDataFormat, character.role, typeof(T).Name));

    /// <summary>An upgrade value of the player (armour, damage).</summary>
    protected static float PlayerStat(Stats.Type type) => PlayerStats.Current.GetValue(type);

    /// <summary>Drops the level's key near a broken object, on the navigation mesh.</summary>
    public static void SpawnKey(Vector3 center)
    {
        Log.Info("Request key");
        var random = GameRandom.Shared;
        Vector2 disc = random.InsideUnitCircle;
        if (disc == Vector2.Zero)
        {
            disc = Vector2.UnitX;
        }
        disc = Vector2.Normalize(disc) * random.Range(keyDropMinDistance, keyDropMaxDistance);
        var point = center + new Vector3(disc.X, 0f, disc.Y);
        if (!NavMesh.SamplePosition(point, out var hit, keyDropSearchRadius))
        {
            return;
        }
        var level = ILevelContext.Current;
        if (level == null || IGameContext.Current?.TakeKey() is not { } collectible)
        {
            return;
        }
        collectible.Transform.Position = center;
        collectible.Transform.TweenJump(hit.Position, 3f, 1, 0.5f);
        collectible.Respawn();
        level.Collectibles.Add(collectible);
    }
}
