using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// The solids models are made of, each filling the unit box centred on the origin; a part's
/// size scales them. Built once and shared.
/// </summary>
public static class PrimitiveMeshes
{
    public const int Slices = 12;
    public const int Rings = 8;
    /// <summary>Slices and rings of the far (low-detail) round solids: a quarter of the triangles.</summary>
    public const int FarSlices = 6;
    public const int FarRings = 4;

    public static MeshData Box()
    {
        var m = new MeshData();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, chosen so u runs left to right seen from outside.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 across = Vector3.Cross(up, n);
            Vector3 c = n * 0.5f;
            int a = m.AddVertex(c - across * 0.5f - up * 0.5f, n, new Vector2(0f, 1f), Color.White);
            int b = m.AddVertex(c + across * 0.5f - up * 0.5f, n, new Vector2(1f, 1f), Color.White);
            int d = m.AddVertex(c + across * 0.5f + up * 0.5f, n, new Vector2(1f, 0f), Color.White);
            int e = m.AddVertex(c - across * 0.5f + up * 0.5f, n, new Vector2(0f, 0f), Color.White);
            m.AddTriangle(a, b, d, n);
            m.AddTriangle(a, d, e, n);
        }
        return m;
    }

    public static MeshData Sphere() => Capsule(1f);

    /// <summary>
    /// A capsule whose height is <paramref name="aspect"/> times its diameter, squeezed into the
    /// unit box so that scaling by (d, aspect d, d) gives round caps. Aspect 1 is a sphere.
    /// </summary>
    public static MeshData Capsule(float aspect) => Capsule(aspect, Slices, Rings);

    /// <summary>As <see cref="Capsule(float)"/> with its own tessellation (rings even, at least 2).</summary>
    public static MeshData Capsule(float aspect, int sliceCount, int ringCount)
    {
        aspect = MathF.Max(1f, aspect);
        int slices = Math.Max(3, sliceCount), ringSteps = Math.Max(2, ringCount & ~1);
        var m = new MeshData();
        float half = (aspect - 1f) * 0.5f; // half the straight part, in diameters
        // ringSteps from the top pole down; a capsule doubles the equator to make its straight part.
        var rings = new List<(float Y, float Radius, float NormalY)>();
        for (int r = 0; r <= ringSteps; r++)
        {
            float theta = MathF.PI * r / ringSteps;
            float ny = MathF.Cos(theta), radius = MathF.Sin(theta) * 0.5f;
            if (aspect > 1f && r == ringSteps / 2)
            {
                rings.Add((0.5f * ny + half, radius, ny));
                rings.Add((0.5f * ny - half, radius, ny));
                continue;
            }
            rings.Add((0.5f * ny + (r < ringSteps / 2 ? half : -half), radius, ny));
        }
        int columns = slices + 1;
        for (int r = 0; r < rings.Count; r++)
        {
            var (y, radius, ny) = rings[r];
            float across = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
            for (int s = 0; s <= slices; s++)
            {
                float phi = MathF.Tau * s / slices;
                var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                var pos = new Vector3(dir.X * radius, y / aspect, dir.Z * radius);
                // Stored for the squeezed unit box: scaling by the part size turns it into the true normal.
                var normal = Vector3.Normalize(new Vector3(dir.X * across, ny / aspect, dir.Z * across));
                m.AddVertex(pos, normal, new Vector2((float)s / slices, (float)r / (rings.Count - 1)), Color.White);
            }
        }
        for (int r = 0; r < rings.Count - 1; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + 1, c = a + columns, d = c + 1;
                // Outward from the axis (or along the pole): the positions' mean without its height.
                Vector3 mid = (m.Positions[a] + m.Positions[b] + m.Positions[c] + m.Positions[d]) * 0.25f;
                Vector3 outward = new(mid.X, r == 0 ? 1f : r == rings.Count - 2 ? -1f : 0f, mid.Z);
                if (r > 0)
                {
                    m.AddTriangle(a, b, d, outward);
                }
                if (r < rings.Count - 2)
                {
                    m.AddTriangle(a, d, c, outward);
                }
            }
        }
        return m;
    }

    /// <summary>Upright along Y: a tube with flat caps.</summary>
    public static MeshData Cylinder() => Lathe(0.5f, 0.5f);

    /// <summary>Upright along Y, its point at the top.</summary>
    public static MeshData Cone() => Lathe(0.5f, 0f);

    static MeshData Lathe(float bottomRadius, float topRadius)
    {
        var m = new MeshData();
        float slope = bottomRadius - topRadius; // rise of the side normal per unit height
        for (int s = 0; s <= Slices; s++)
        {
            float phi = MathF.Tau * s / Slices;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            float u = (float)s / Slices;
            m.AddVertex(dir * bottomRadius - new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 1f), Color.White);
            m.AddVertex(dir * topRadius + new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 0f), Color.White);
        }
        for (int s = 0; s < Slices; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            Vector3 outward = m.Normals[a] + m.Normals[c];
            m.AddTriangle(a, c, d, outward);
            if (topRadius > 0f)
            {
                m.AddTriangle(a, d, b, outward);
            }
        }
        Cap(m, -0.5f, bottomRadius, -Vector3.UnitY);
        if (topRadius > 0f)
        {
            Cap(m, 0.5f, topRadius, Vector3.UnitY);
        }
        return m;
    }

    static void Cap(MeshData m, float y, float radius, Vector3 normal)
    {
        int center = m.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), Color.White);
        int first = m.VertexCount;
        for (int s = 0; s <= Slices; s++)
        {
            float phi = MathF.Tau * s / Slices;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            m.AddVertex(dir * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f), Color.White);
        }
        for (int s = 0; s < Slices; s++)
        {
            m.AddTriangle(center, first + s, first + s + 1, normal);
        }
    }

    /// <summary>The aspect buckets capsules are built for: height over diameter, in quarter steps.</summary>
    public static float CapsuleAspectBucket(Vector3 size)
    {
        float d = MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
        float a = MathF.Max(1f, size.Y / d);
        return MathF.Min(8f, MathF.Round(a * 4f) / 4f);
    }
}
