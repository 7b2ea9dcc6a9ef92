using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The holder of a character's vision/attack area mesh, drawn on the ground. Its transform
/// is the cone's origin and orientation; its mesh's bounds give the chaser's stand-off.
/// </summary>
public sealed class FovMesh : Component
{
    public MeshData? mesh;

    public MeshData? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>Half the diagonal of the mesh's bounding box in the holder's space; 0 without geometry.</summary>
    public float HalfDiagonal()
    {
        if (mesh == null || mesh.VertexCount == 0)
        {
            return 0f;
        }
        var b = mesh.Bounds;
        return (b.Max - b.Min).Length() * 0.5f;
    }

    public void Clear()
    {
        if (mesh == null)
        {
            return;
        }
        mesh.Positions.Clear();
        mesh.Normals.Clear();
        mesh.TexCoords.Clear();
        mesh.Colors.Clear();
        mesh.Indices.Clear();
    }
}
