using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// Triangles on the CPU, ready to upload: positions, normals, texture coordinates, colours
/// and 16-bit indices. Triangles wind so that the usual cross product (b - a) x (c - a)
/// points out of the solid.
/// </summary>
public sealed class MeshData
{
    /// <summary>16-bit indices address at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public readonly List<Vector3> Positions = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Vector2> TexCoords = [];
    public readonly List<Color> Colors = [];
    public readonly List<ushort> Indices = [];

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public Bounds Bounds
    {
        get
        {
            var b = Bounds.Empty;
            foreach (var p in Positions)
            {
                b = b.Encapsulate(p);
            }
            return b;
        }
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (Positions.Count >= MaxVertices)
        {
            throw new InvalidOperationException($"a mesh holds at most {MaxVertices} vertices");
        }
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, swapping two corners if needed so it faces along <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Appends another mesh moved by <paramref name="matrix"/> and tinted by <paramref name="tint"/>.</summary>
    public void Append(MeshData other, in Matrix4x4 matrix, Color tint)
    {
        if (Positions.Count + other.Positions.Count > MaxVertices)
        {
            throw new InvalidOperationException($"a mesh holds at most {MaxVertices} vertices");
        }
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = matrix.GetDeterminant() < 0f;
        int start = Positions.Count;
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], matrix));
            Normals.Add(MathUtil.NormalizeSafe(Vector3.TransformNormal(other.Normals[i], normalMatrix)));
            TexCoords.Add(other.TexCoords[i]);
            Colors.Add(other.Colors[i] * tint);
        }
        for (int i = 0; i < other.Indices.Count; i += 3)
        {
            // A mirroring matrix turns the winding inside out; swap to keep faces outward.
            Indices.Add((ushort)(start + other.Indices[i]));
            Indices.Add((ushort)(start + other.Indices[mirrored ? i + 2 : i + 1]));
            Indices.Add((ushort)(start + other.Indices[mirrored ? i + 1 : i + 2]));
        }
    }
}
