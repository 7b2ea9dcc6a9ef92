using System.Numerics;
using HuntHouse.Engine.Models;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// Level geometry that never moves (floors, walls, furniture), baked into a few meshes so it
/// costs a few draw calls. The level loader adds solids, then calls <see cref="Build"/>;
/// solids are grouped into square cells of the ground so each baked mesh can be culled.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>Side of a cell in world units: small enough to cull, big enough to stay few.</summary>
    public const float CellSize = 24f;

    static readonly MeshData[] shapes = new MeshData[5];
    readonly List<(PrimitiveShape Shape, Matrix4x4 Matrix, Color Color, SurfaceKind Surface)> solids = [];
    readonly List<StaticBatchChunk> chunks = [];

    /// <summary>Bumped by every build, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }
    public IReadOnlyList<StaticBatchChunk> Chunks => chunks;
    public int SolidCount => solids.Count;

    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color, SurfaceKind surface = SurfaceKind.Plain) =>
        Add(PrimitiveShape.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), color, surface);

    /// <summary>
    /// Light baked over the ground for the shader (corners, under furniture, window light); none
    /// leaves every surface as lit as the sun and sky make it.
    /// </summary>
    public GroundLightMap? LightMap
    {
        get => lightMap;
        set
        {
            lightMap = value;
            Version++;
        }
    }

    GroundLightMap? lightMap;

    /// <summary>Adds a solid filling the unit box moved by <paramref name="matrix"/> (local to this object).</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 matrix, Color color, SurfaceKind surface = SurfaceKind.Plain)
    {
        if (shape == PrimitiveShape.Capsule)
        {
            throw new ArgumentException("static batches take boxes, spheres, cylinders and cones; use a model for capsules", nameof(shape));
        }
        solids.Add((shape, matrix, color, surface));
    }

    public void ClearSolids()
    {
        solids.Clear();
        chunks.Clear();
        Version++;
    }

    /// <summary>Bakes the solids added so far into meshes, one or more per cell.</summary>
    public void Build()
    {
        chunks.Clear();
        var cells = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < solids.Count; i++)
        {
            Vector3 c = solids[i].Matrix.Translation;
            var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
            }
            list.Add(i);
        }
        foreach (var list in cells.Values)
        {
            var mesh = new MeshData();
            foreach (int i in list)
            {
                var (shape, matrix, color, surface) = solids[i];
                var source = Shape(shape);
                if (mesh.VertexCount + source.VertexCount > MeshData.MaxVertices)
                {
                    chunks.Add(new StaticBatchChunk(mesh));
                    mesh = new MeshData();
                }
                int first = mesh.VertexCount;
                mesh.Append(source, matrix, color);
                // Baked surfaces map their texture from world position; the first coordinate names the surface.
                for (int v = first; v < mesh.VertexCount; v++)
                {
                    mesh.TexCoords[v] = new Vector2((int)surface, 0f);
                }
            }
            if (mesh.VertexCount > 0)
            {
                chunks.Add(new StaticBatchChunk(mesh));
            }
        }
        Version++;
    }

    static MeshData Shape(PrimitiveShape shape)
    {
        lock (shapes)
        {
            return shapes[(int)shape] ??= shape switch
            {
                PrimitiveShape.Sphere => PrimitiveMeshes.Sphere(),
                PrimitiveShape.Cylinder => PrimitiveMeshes.Cylinder(),
                PrimitiveShape.Cone => PrimitiveMeshes.Cone(),
                _ => PrimitiveMeshes.Box(),
            };
        }
    }

    protected internal override void OnEnable() => RenderRegistry.For(World).StaticBatches.Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(World).StaticBatches.Remove(this);
}
