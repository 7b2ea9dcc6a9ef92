/*
 * Flattens per-vertex lists into the tightly packed native arrays raylib expects, and supplies the
 * colour rounding that icon backgrounds and instance packing also use.
 */
using System.Numerics;
using HuntHouse.Engine.Rendering;
using Raylib_cs;

namespace HuntHouse.Desktop.Rendering;

/// <summary>Copies a CPU mesh into raylib's memory and uploads it once; raylib frees it on unload.</summary>
static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data, bool dynamic = false)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
        };
        // The buffers come from raylib's own allocator because UnloadMesh releases them with the
        // matching free; managed memory here would break that.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(data.VertexCount * 4));
        // Indices are 16-bit, so a mesh can address vertices 0 to 65,535 at most.
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < data.VertexCount; i++)
        {
            Vector3 p = data.Positions[i], n = data.Normals[i];
            Vector2 t = data.TexCoords[i];
            var c = data.Colors[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }
        // Must follow the copying, as it sends the arrays as they stand; it takes a ref to store
        // the GPU ids in the struct.
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest, and the clamp absorbs out-of-range colours:
    /// 0.5 gives 128, 1.2 gives 306 and then 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
