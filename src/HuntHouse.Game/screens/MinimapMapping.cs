using System.Numerics;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Where a world point falls on the minimap: the map is the square of side <c>mapSize</c>
/// around <c>mapCenter</c>, north (+z) up; points outside are held at the rim.
/// </summary>
public readonly record struct MinimapMapping(Vector3 Center, float Size, float MapPixels)
{
    /// <summary>Map point in its own units, origin at the map's centre, y up.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        float half = MapPixels * 0.5f;
        var p = new Vector2(world.X - Center.X, world.Z - Center.Z) / MathF.Max(Size, 0.01f) * MapPixels;
        return Vector2.Clamp(p, new Vector2(-half), new Vector2(half));
    }
}
