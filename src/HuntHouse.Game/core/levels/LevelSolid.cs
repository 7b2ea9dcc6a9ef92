using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// One box of a level's static build in world space, as colliders, the navigation bake and
/// the static render batch all take it.
/// </summary>
/// <param name="Walkable">Its top face is floor (slabs, steps, ramps, platforms).</param>
/// <param name="Blocks">It takes a collider and blocks paths; props that do not block are only drawn.</param>
/// <param name="Model">Model name of a prop, drawn as that model instead of a box.</param>
/// <param name="Surface">What a box is made of, for its texture; props keep their model's colours.</param>
public readonly record struct LevelSolid(
    string Name,
    Vector3 Center,
    Vector3 Size,
    Quaternion Rotation,
    bool Walkable,
    bool Blocks,
    int Layer,
    Color Color,
    string? Model = null,
    SurfaceKind Surface = SurfaceKind.Plain)
{
    public Vector3 HalfExtents => Size * 0.5f;

    /// <summary>A world point in the box's own frame (centre at the origin).</summary>
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));
}
