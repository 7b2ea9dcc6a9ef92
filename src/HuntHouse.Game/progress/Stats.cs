/*
 * Keeps a level count for each upgrade and turns it into a bonus on request by multiplying it with
 * a per-level constant. Only the levels are stored, so changing a constant also changes the bonus
 * of levels already bought. Upgrading raises one level and then writes the whole record to the
 * key-value store.
 */
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The player's five upgrade levels, saved as JSON under "Stats", and the gameplay bonus
/// each level gives. The field order is the saved layout.
/// </summary>
[Serializable]
public sealed class Stats
{
    /// <summary>
    /// These numbers don't follow the order of the level fields (HP is 2, yet damage is declared
    /// before hp), so match the two by name, not position.
    /// </summary>
    public enum Type
    {
        Speed = 0,
        AtkSpeed = 1,
        HP = 2,
        Damage = 3,
        Armor = 4,
    }

    /// <summary>
    /// Bonuses grow linearly: speed level 4 gives 4 × 0.075 = 0.3, and level 0 gives nothing.
    /// </summary>
    public const float SpeedIncreasePerLevel = 0.075f;
    public const float AtkSpeedIncreasePerLevel = 0.0025f;
    public const float HPIncreasePerLevel = 1.0f;
    public const float DamageIncreasePerLevel = 0.06f;
#pragma warning disable IDE1006 // named as the game names it
    public const float armorIncreasePerLevel = 0.03f;
#pragma warning restore IDE1006

    public int speed;
    public int atkSpeed;
    public int damage;
    public int hp;
    public int armor;

    public int GetStat(Type type) => type switch
    {
        Type.Speed => speed,
        Type.AtkSpeed => atkSpeed,
        Type.HP => hp,
        Type.Damage => damage,
        Type.Armor => armor,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a stat"),
    };

    /// <summary>Level × the stat's bonus per level (whole hit points for HP).</summary>
    public float GetValue(Type type) => type switch
    {
        Type.Speed => speed * SpeedIncreasePerLevel,
        Type.AtkSpeed => atkSpeed * AtkSpeedIncreasePerLevel,
        Type.HP => hp * HPIncreasePerLevel,
        Type.Damage => damage * DamageIncreasePerLevel,
        Type.Armor => armor * armorIncreasePerLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a stat"),
    };

    /// <summary>One level more, saved at once.</summary>
    public void Upgrade(Type type)
    {
        // An unknown type throws before the save, so neither the levels nor the store change.
        switch (type)
        {
            case Type.Speed:
                speed++;
                break;
            case Type.AtkSpeed:
                atkSpeed++;
                break;
            case Type.HP:
                hp++;
                break;
            case Type.Damage:
                damage++;
                break;
            case Type.Armor:
                armor++;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "not a stat");
        }
        Save();
    }

    /// <summary>
    /// Replaces the whole stored record; a level field set directly stays in memory until this
    /// runs.
    /// </summary>
    public void Save() => KeyValueStore.Current.SetString(Helper.Stats, JsonUtility.ToJson(this));
}
