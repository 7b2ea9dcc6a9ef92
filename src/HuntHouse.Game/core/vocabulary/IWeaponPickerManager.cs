using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The level's weapon pickups, spawned once the difficulty's wait has passed.</summary>
public interface IWeaponPickerManager
{
    void Spawn();

    /// <summary>A dead bot's weapon left as a pickup at <paramref name="position"/>, if the level wants one more of the role.</summary>
    void SpawnWeaponPicker(Role role, GameObject? model, Vector3 position);

    /// <summary>A free spot of the given radius in the pickup areas; positive infinity when there is none.</summary>
    Vector3 GetUnoccupiedRandomPosition(float radius);

    /// <summary>Stops the pending returns of taken pickups.</summary>
    void StopSpawning();
}
