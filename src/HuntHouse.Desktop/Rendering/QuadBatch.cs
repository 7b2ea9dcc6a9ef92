using System.Numerics;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Quads built on the CPU each frame in world space and drawn in one call: particles,
/// trails, shadows and billboards. Buffers are allocated once; full batches drop the rest.
/// </summary>
sealed unsafe class QuadBatch : IDisposable
{
    readonly int capacity;
    readonly float* positions;
    readonly byte* colors;
    Mesh mesh;
    int count;

    public QuadBatch(int capacity)
    {
        this.capacity = capacity;
        int vertices = capacity * 4;
        mesh = new Mesh { VertexCount = vertices, TriangleCount = capacity * 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        for (int q = 0; q < capacity; q++)
        {
            ushort b = (ushort)(q * 4);
            mesh.Indices[q * 6] = b;
            mesh.Indices[q * 6 + 1] = (ushort)(b + 1);
            mesh.Indices[q * 6 + 2] = (ushort)(b + 2);
            mesh.Indices[q * 6 + 3] = b;
            mesh.Indices[q * 6 + 4] = (ushort)(b + 2);
            mesh.Indices[q * 6 + 5] = (ushort)(b + 3);
        }
        for (int v = 0; v < vertices; v++)
        {
            // Corners 0..3 go round the quad: (0,0) (1,0) (1,1) (0,1).
            int corner = v & 3;
            mesh.TexCoords[v * 2] = corner is 1 or 2 ? 1f : 0f;
            mesh.TexCoords[v * 2 + 1] = corner >= 2 ? 1f : 0f;
        }
        Raylib.UploadMesh(ref mesh, true);
        positions = mesh.Vertices;
        colors = mesh.Colors;
    }

    public int Count => count;
    public bool IsFull => count >= capacity;

    public void Begin() => count = 0;

    /// <summary>A quad from its four corners in order round the edge; texture coordinates (0,0) (1,0) (1,1) (0,1).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor color) => Add(a, b, c, d, color, color);

    /// <summary>A quad whose first two corners take <paramref name="first"/> and last two <paramref name="second"/>.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor first, EngineColor second)
    {
        if (count >= capacity)
        {
            return;
        }
        float* p = positions + count * 12;
        Put(p, a);
        Put(p + 3, b);
        Put(p + 6, c);
        Put(p + 9, d);
        byte* k = colors + count * 16;
        Put(k, first);
        Put(k + 4, first);
        Put(k + 8, second);
        Put(k + 12, second);
        count++;
    }

    static void Put(float* p, Vector3 v)
    {
        p[0] = v.X;
        p[1] = v.Y;
        p[2] = v.Z;
    }

    static void Put(byte* k, EngineColor c)
    {
        k[0] = GpuMesh.ToByte(c.R);
        k[1] = GpuMesh.ToByte(c.G);
        k[2] = GpuMesh.ToByte(c.B);
        k[3] = GpuMesh.ToByte(c.A);
    }

    /// <summary>Uploads this frame's quads and draws them; false when there were none.</summary>
    public bool Draw(Material material, RenderStats stats)
    {
        if (count == 0)
        {
            return false;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, positions, count * 12 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, colors, count * 16, 0);
        var m = mesh;
        m.TriangleCount = count * 2;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        stats.AddDraw(count * 2);
        return true;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
