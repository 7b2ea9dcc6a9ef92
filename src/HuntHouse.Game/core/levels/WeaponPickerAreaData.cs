/*
 * Holds one pickup area's shape, place, extents and cap as plain content data; kind and position
 * are required, the rest have defaults.
 */
using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>An area where weapon pickups may appear.</summary>
[Serializable]
public sealed class WeaponPickerAreaData
{
    [ContentRequired] public WeaponPickerSpawnerKind kind;
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentMin(0)] public float radius = 10f;
    [ContentMin(0)] public Vector3 size = new(10f, 0f, 10f);
    [ContentMin(0)] public int maxAmount = 10;
}
