namespace HuntHouse.Game.Core;

/// <summary>The level's weapon pickups, spawned once the difficulty's wait has passed.</summary>
public interface IWeaponPickerManager
{
    void Spawn();
}
