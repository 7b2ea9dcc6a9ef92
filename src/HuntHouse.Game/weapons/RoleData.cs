using HuntHouse.Engine.Randomness;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// Authored values of one role (content/roles/&lt;Role&gt;.json): movement, health, hearing,
/// colour, attack-animation sets and weapon models; the kinds add their weapon's values.
/// </summary>
[ContentKinds(typeof(EmptyData), typeof(GunData), typeof(ConeFOVData), typeof(RectangleFOVData), typeof(ZombieRangeData))]
public abstract class RoleData
{
    /// <summary>
    /// The player's role in the level being played. The level manager sets it when a level
    /// starts; while unset, gun damage is read as for a gunner player (unscaled).
    /// </summary>
    public static Func<Role>? CurrentPlayerRole;

    [ContentNonEmpty] public Skill[] skill = [];
    /// <summary>Weapon models of the role, by name; each character of the role shows one.</summary>
    public List<WeaponType> weaponUsers = [];
    /// <summary>Death pose template; nothing reads it.</summary>
    public string? diePoser;
    public Color color = Color.White;
    /// <summary>Metres per second.</summary>
    [ContentRequired, ContentMin(0), ContentMax(50)] public float speed;
    /// <summary>Degrees per second the behaviour states turn the character at.</summary>
    [ContentRequired, ContentMin(0), ContentMax(3600)] public float turningSpeed;
    [ContentRequired, ContentMin(1), ContentMax(10_000)] public float maxHP;
    /// <summary>Sprint bonus of the chase: its speed is speed x (1 + ultiSpeed).</summary>
    [ContentRequired, ContentMin(0), ContentMax(10)] public float ultiSpeed;
    /// <summary>Metres.</summary>
    [ContentRequired, ContentMin(0), ContentMax(200)] public float hearingRadius;
    /// <summary>Shuffle bag over <see cref="weaponUsers"/>, shared by every draw of the role for the run.</summary>
    [NonSerialized] public List<int>? listIdWeaponRandom;

    /// <summary>Least seconds between two attacks.</summary>
    public virtual float CoolDownInterval => 0f;

    /// <summary>
    /// The index of a weapon model from the bag: every model comes once before any repeats.
    /// Not for roles without models.
    /// </summary>
    public int GetIdWeaponRandom()
    {
        if (listIdWeaponRandom == null || listIdWeaponRandom.Count > weaponUsers.Count)
        {
            listIdWeaponRandom = [];
        }
        if (listIdWeaponRandom.Count == 0)
        {
            for (int i = 0; i < weaponUsers.Count; i++)
            {
                listIdWeaponRandom.Add(i);
            }
        }
        int at = GameRandom.Shared.Range(0, listIdWeaponRandom.Count - 1);
        int id = listIdWeaponRandom[at];
        listIdWeaponRandom.RemoveAt(at);
        return id;
    }
}
