using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The weapon model templates by <see cref="WeaponType"/>. Role data names its models by
/// type, so the skin changer reaches the templates through this catalogue.
/// </summary>
public sealed class WeaponPrefabData
{
    /// <summary>The catalogue of the running game; set when the templates are registered.</summary>
    public static WeaponPrefabData? Current { get; set; }

    public Dictionary<WeaponType, Prefab> WeaponUsers = [];
    public Dictionary<WeaponType, ConeFOVData> coneFOVWeaponIndexes = [];

    public Prefab? Get(WeaponType type) => WeaponUsers.GetValueOrDefault(type);
}
