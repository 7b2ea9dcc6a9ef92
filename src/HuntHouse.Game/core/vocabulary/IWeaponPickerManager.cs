namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The level's weapon pickups, spawned once the difficulty's wait has passed.</summary>
public interface IWeaponPickerManager
{
    void Spawn();
    // Minimal declaration for branch chars (weapon drop at death); flow owns this file.
    void SpawnWeaponPicker(Role role, HuntHouse.Engine.GameObject? model, System.Numerics.Vector3 position);
}
