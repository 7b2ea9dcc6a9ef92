namespace HuntHouse.Game.Core.Levels;

/// <summary>The level's weapon pickups: which roles, how many, where, and how soon they return.</summary>
[Serializable]
public sealed class WeaponPickersData
{
    [ContentMin(0)] public float timeRespawn = 15f;
    public CharacterProperty[] roles = [];
    public WeaponPickerAreaData[] spawners = [];
}
