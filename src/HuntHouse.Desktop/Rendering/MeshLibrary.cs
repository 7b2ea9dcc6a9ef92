using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using Raylib_cs;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The primitive meshes on the GPU, uploaded once each: box, sphere, cylinder, cone, and a
/// capsule per height-to-width bucket so capsule ends stay round. Round solids also come in a
/// far version with a quarter of the triangles, for models small on screen.
/// </summary>
sealed class MeshLibrary : IDisposable
{
    readonly List<Mesh> meshes = [];
    readonly Dictionary<float, int> capsules = [];
    readonly Dictionary<float, int> farCapsules = [];
    readonly int farSphere;

    public MeshLibrary()
    {
        meshes.Add(GpuMesh.Upload(PrimitiveMeshes.Box()));
        meshes.Add(GpuMesh.Upload(PrimitiveMeshes.Sphere()));
        meshes.Add(GpuMesh.Upload(PrimitiveMeshes.Cylinder()));
        meshes.Add(GpuMesh.Upload(PrimitiveMeshes.Cone()));
        meshes.Add(GpuMesh.Upload(PrimitiveMeshes.Capsule(1f, PrimitiveMeshes.FarSlices, PrimitiveMeshes.FarRings)));
        farSphere = meshes.Count - 1;
    }

    public Mesh this[int index] => meshes[index];

    /// <summary>The mesh index that draws <paramref name="shape"/> at <paramref name="size"/>; may upload a capsule once.</summary>
    public int IndexFor(PrimitiveShape shape, Vector3 size, bool far = false)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                return far ? farSphere : 1;
            case PrimitiveShape.Cylinder:
                return 2;
            case PrimitiveShape.Cone:
                return 3;
            case PrimitiveShape.Capsule:
                {
                    float bucket = PrimitiveMeshes.CapsuleAspectBucket(size);
                    if (bucket <= 1f)
                    {
                        return far ? farSphere : 1;
                    }
                    var cache = far ? farCapsules : capsules;
                    if (!cache.TryGetValue(bucket, out int index))
                    {
                        meshes.Add(GpuMesh.Upload(far
                            ? PrimitiveMeshes.Capsule(bucket, PrimitiveMeshes.FarSlices, PrimitiveMeshes.FarRings)
                            : PrimitiveMeshes.Capsule(bucket)));
                        cache[bucket] = index = meshes.Count - 1;
                    }
                    return index;
                }
            default:
                return 0;
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
        meshes.Clear();
    }
}
