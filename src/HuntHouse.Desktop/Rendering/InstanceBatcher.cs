using System.Numerics;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Collects the parts of every model in view, grouped by mesh, texture and transparency,
/// and draws each group with one instanced call. Arrays only grow, so steady frames
/// allocate nothing.
/// </summary>
sealed unsafe class InstanceBatcher
{
    sealed class Bucket
    {
        public int Mesh;
        public Texture2D Texture;
        public bool Transparent;
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;
    }

    readonly Dictionary<long, Bucket> buckets = [];
    readonly List<Bucket> active = [];

    public bool HasItems => active.Count > 0;

    public void Begin()
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Count = 0;
        }
        active.Clear();
    }

    /// <summary>Adds one part: its world matrix (row-vector convention) and its material values.</summary>
    public void Add(int mesh, Texture2D texture, in Matrix4x4 world, EngineColor color, float blood, float transparent, float strength)
    {
        bool see = color.A < 0.999f || transparent > 0.001f || strength > 0.001f;
        long key = ((long)texture.Id << 24) | ((long)mesh << 1) | (see ? 1L : 0L);
        if (!buckets.TryGetValue(key, out var b))
        {
            buckets[key] = b = new Bucket { Mesh = mesh, Texture = texture, Transparent = see };
        }
        if (b.Count == 0)
        {
            active.Add(b);
        }
        if (b.Count == b.Items.Length)
        {
            Array.Resize(ref b.Items, b.Items.Length * 2);
        }
        // raylib wants the column-vector matrix; its bottom row is free for the material.
        Matrix4x4 m = Matrix4x4.Transpose(world);
        m.M41 = Pack(color.R, color.G, color.B);
        m.M42 = Pack(color.A, blood, transparent);
        m.M43 = Pack(strength, 0f, 0f);
        m.M44 = 0f;
        b.Items[b.Count++] = m;
    }

    static float Pack(float a, float b, float c) =>
        GpuMesh.ToByte(a) * 65536f + GpuMesh.ToByte(b) * 256f + GpuMesh.ToByte(c);

    /// <summary>Draws the opaque groups, or the see-through ones (after everything opaque).</summary>
    public void Draw(MeshLibrary meshes, ref Material material, bool transparent, RenderStats stats)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var b = active[i];
            if (b.Transparent != transparent || b.Count == 0)
            {
                continue;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Texture;
            Mesh mesh = meshes[b.Mesh];
            fixed (Matrix4x4* items = b.Items)
            {
                Raylib.DrawMeshInstanced(mesh, material, items, b.Count);
            }
            stats.AddDraw((long)mesh.TriangleCount * b.Count, b.Count);
        }
    }
}
