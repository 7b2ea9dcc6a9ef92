/*
 * Checks generated geometry: primitive meshes, static batches and trails. The mesh tests compare
 * each triangle's winding normal with the direction from the solid's centre, which catches faces
 * turned inwards. A batch is filled, built and then read through its chunks, while a trail is
 * advanced by hand with a time step and a position, so its ages can be worked out exactly.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Tests.Engine.Rendering;

public sealed class GeometryTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "cone", "capsule", "far sphere", "far capsule"];

    /// <summary>
    /// "capsule" has no arm of its own and lands in the default one. A misspelt name would do the
    /// same and quietly test a capsule, so new shapes need an arm here as well as an entry in
    /// Shapes.
    /// </summary>
    static MeshData Build(string name) => name switch
    {
        "box" => PrimitiveMeshes.Box(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cone" => PrimitiveMeshes.Cone(),
        "far sphere" => PrimitiveMeshes.Capsule(1f, PrimitiveMeshes.FarSlices, PrimitiveMeshes.FarRings),
        "far capsule" => PrimitiveMeshes.Capsule(2.5f, PrimitiveMeshes.FarSlices, PrimitiveMeshes.FarRings),
        _ => PrimitiveMeshes.Capsule(2.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesFillTheUnitBoxAndEveryTriangleFacesOutwards(string name)
    {
        var m = Build(name);
        var b = m.Bounds;
        // Holds for the capsules built with 2.5 too: they must still come out one unit high.
        Assert.Equal(-0.5f, b.Min.Y, 3);
        Assert.Equal(0.5f, b.Max.Y, 3);
        Assert.Equal(0.5f, b.Max.X, 3);
        // Convex solids round the origin: each face's winding normal points away from the centre.
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            Vector3 a = m.Positions[m.Indices[i]], c1 = m.Positions[m.Indices[i + 1]], c2 = m.Positions[m.Indices[i + 2]];
            // Swapping two indices flips this normal. A triangle without area gives a zero normal
            // and also fails the strict comparison, so collapsed triangles are not accepted
            // either.
            Vector3 n = Vector3.Cross(c1 - a, c2 - a);
            Assert.True(Vector3.Dot(n, (a + c1 + c2) / 3f) > 0f, $"{name} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void StaticBatchesBakeByCellAndMirroredSolidsKeepTheirFacesOutwards()
    {
        using var run = new HeadlessRunner();
        var batch = new GameObject("level").AddComponent<StaticBatch>();
        batch.AddBox(new Vector3(1f, 0f, 1f), Vector3.One, Color.Red);
        batch.AddBox(new Vector3(3f, 0f, 2f), Vector3.One, Color.Red);
        // Far enough out to land in another cell, while the other three boxes share one; hence two
        // chunks.
        batch.AddBox(new Vector3(100f, 0f, 1f), Vector3.One, Color.Blue);
        // A negative scale on one axis reverses the winding, so the batch has to turn the
        // triangles back for the faces to point outwards.
        batch.Add(PrimitiveShape.Box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 3f), Color.Green);
        // Read after the adds, so the rise checked below comes from Build.
        int version = batch.Version;
        batch.Build();
        Assert.True(batch.Version > version);
        Assert.Equal(2, batch.Chunks.Count);
        var near = batch.Chunks.First(c => c.Bounds.Max.X < 50f);
        // A box has 24 vertices, four for each of six faces, and three boxes share this chunk.
        Assert.Equal(24 * 3, near.Mesh.VertexCount);
        var mirrored = near.Mesh;
        // Each box takes 12 * 3 = 36 indices, so the two red boxes fill 0 to 71 and the mirrored
        // one starts at 72. This relies on solids being baked in the order they were added.
        for (int i = 72; i < mirrored.Indices.Count; i += 3)
        {
            Vector3 a = mirrored.Positions[mirrored.Indices[i]], b = mirrored.Positions[mirrored.Indices[i + 1]], c = mirrored.Positions[mirrored.Indices[i + 2]];
            // The box sits at (2, 0, 3), so that centre is subtracted before the direction is
            // compared.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(2f, 0f, 3f)) > 0f);
        }
        Assert.Equal(Color.Red, near.Mesh.Colors[0]);
        Assert.Throws<ArgumentException>(() => batch.Add(PrimitiveShape.Capsule, Matrix4x4.Identity, Color.White));
    }

    [Fact]
    public void TrailsDropPointsOlderThanTheirTimeAndMergeShortSteps()
    {
        using var run = new HeadlessRunner();
        var trail = new GameObject("tracer").AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        trail.MinVertexDistance = 0.5f;
        trail.Advance(0.01f, Vector3.Zero);
        trail.Advance(0.01f, new Vector3(0f, 0f, 1f));
        trail.Advance(0.01f, new Vector3(0f, 0f, 1.1f)); // the last segment was long: a new head point
        trail.Advance(0.01f, new Vector3(0f, 0f, 1.2f)); // the head is still close to the point before: it moves
        Assert.Equal(3, trail.PointCount);
        // Points run from oldest to newest: z is 0, 1 and 1.2. The moved head counts as new, so
        // its age is 0.
        Assert.Equal(new Vector3(0f, 0f, 1.2f), trail.GetPoint(2, out float age));
        Assert.Equal(0f, age, 4);
        trail.Emitting = false;
        // The ages were 0.03, 0.02 and 0; adding 0.095 gives 0.125, 0.115 and 0.095, so only the
        // head is within 0.1. With emitting off, the position passed in adds no point.
        trail.Advance(0.095f, Vector3.Zero);
        Assert.Equal(1, trail.PointCount);
        trail.Advance(0.05f, Vector3.Zero);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        // The whole loop lasts 0.01 and its points lie 1 apart, so neither age nor merging removes
        // any of them. Only the capacity limits the count, and the newest point must survive at
        // the last index.
        for (int i = 0; i < 100; i++)
        {
            trail.Advance(0.0001f, new Vector3(i, 0f, 0f));
        }
        Assert.Equal(TrailRenderer.Capacity, trail.PointCount);
        Assert.Equal(new Vector3(99f, 0f, 0f), trail.GetPoint(TrailRenderer.Capacity - 1, out _));
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
