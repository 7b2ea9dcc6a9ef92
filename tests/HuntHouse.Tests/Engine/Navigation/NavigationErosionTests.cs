using System.Numerics;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Tests.Engine.Navigation;

/// <summary>
/// Whether a gap is passable must hang on its width alone, not on where the grid's cells
/// happen to fall: each case is baked at offsets across one cell.
/// </summary>
public sealed class NavigationErosionTests
{
    static readonly NavBuildSettings settings = new();
    static float Radius => settings.AgentRadius;
    static float Cell => settings.CellSize;

    public static TheoryData<float> Offsets => new() { 0f, 0.03f, 0.0625f, 0.1f, 0.125f, 0.16f, 0.1875f, 0.22f, 0.249f };

    /// <summary>A 10 x 6 m floor split at z = 3 by a wall with one gap of <paramref name="width"/> starting at x = 4 + offset.</summary>
    static NavMeshData WallWithGap(float width, float offset)
    {
        float start = 4f + offset, end = start + width;
        var input = new NavBuildInput { Name = "gap" }
            .Add(NavBox.Walkable(new Vector3(5f, -0.1f, 3f), new Vector3(10f, 0.2f, 6f)))
            .Add(Wall(0f, start))
            .Add(Wall(end, 10f));
        return NavMeshBuilder.Build(input, settings);

        static NavBox Wall(float x0, float x1) => NavBox.Blocker(new Vector3((x0 + x1) * 0.5f, 1.4f, 3f), new Vector3(x1 - x0, 2.8f, 0.2f));
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void AGapOneCellWiderThanTheAgentPassesWhereverItFalls(float offset)
    {
        float width = 2f * Radius + Cell + 0.01f;
        var data = WallWithGap(width, offset);
        float middle = 4f + offset + width * 0.5f;
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(middle, 0f, 1f), new Vector3(middle, 0f, 5f), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The point found in the gap clears both of its sides by the radius.
        Assert.True(data.SamplePosition(new Vector3(middle, 0f, 3f), out var hit, 0.5f));
        Assert.InRange(hit.Position.X, 4f + offset + Radius - 1e-3f, 4f + offset + width - Radius + 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void AGapNarrowerThanTheAgentNeverPasses(float offset)
    {
        float width = 2f * Radius - 0.02f;
        var data = WallWithGap(width, offset);
        float middle = 4f + offset + width * 0.5f;
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(middle, 0f, 1f), new Vector3(middle, 0f, 5f), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
    }

    /// <summary>
    /// A 1.8 m door in a wall along z at x = 10 (z -9.9..-8.1), with a shelf standing just past
    /// it whose end reaches in front of the door: the way left between the shelf's corner and
    /// the door's far jamb is about 1.42 m, or 0.98 m with the shelf pushed 0.45 m along.
    /// </summary>
    static NavMeshData ShelfDoorway(float offset, float shelfShift)
    {
        var o = new Vector3(offset, 0f, offset);
        var input = new NavBuildInput { Name = "shelf doorway" }
            .Add(NavBox.Walkable(o + new Vector3(11f, -0.1f, -10f), new Vector3(14f, 0.2f, 8f)))
            .Add(NavBox.Blocker(o + new Vector3(10f, 1.4f, -11.95f), new Vector3(0.2f, 2.8f, 4.1f)))
            .Add(NavBox.Blocker(o + new Vector3(10f, 1.4f, -7.05f), new Vector3(0.2f, 2.8f, 2.1f)))
            .Add(NavBox.Blocker(o + new Vector3(10.5f, 0.9f, -10f + shelfShift), new Vector3(0.35f, 1.8f, 1f)));
        return NavMeshBuilder.Build(input, settings);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void TheShelfDoorwayIsOpenAndItsNarrowedFormIsClosed(float offset)
    {
        var o = new Vector3(offset, 0f, offset);
        var path = new NavMeshPath();
        var open = ShelfDoorway(offset, 0f);
        Assert.True(open.CalculatePath(o + new Vector3(7f, 0f, -9f), o + new Vector3(14f, 0f, -9f), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        for (int i = 0; i < path.CornerCount; i++)
        {
            // Turns sit on cell borders, so they may come half a cell nearer than the centres do.
            Assert.True(ClearanceFromBox(path[i] - o, new Vector2(10.5f, -10f), new Vector2(0.175f, 0.5f)) >= Radius - Cell * 0.5f - 0.03f, $"corner {path[i]}");
        }

        var narrowed = ShelfDoorway(offset, 0.45f);
        Assert.True(narrowed.CalculatePath(o + new Vector3(7f, 0f, -9f), o + new Vector3(14f, 0f, -9f), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
    }

    static float ClearanceFromBox(Vector3 p, Vector2 center, Vector2 half)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X - center.X) - half.X);
        float dz = MathF.Max(0f, MathF.Abs(p.Z - center.Y) - half.Y);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Outside a building's east wall (face at x = 18.1) a crate stands from x = <paramref name="crateWest"/>,
    /// z -10.1..-5.9, leaving a strip between them; the building's floor is open west of the wall.
    /// </summary>
    static NavMeshData StripByTheWall(float offset, float crateWest)
    {
        var o = new Vector3(offset, 0f, offset);
        var input = new NavBuildInput { Name = "strip by the wall" }
            .Add(NavBox.Walkable(o + new Vector3(17f, -0.1f, -8f), new Vector3(14f, 0.2f, 16f)))
            .Add(NavBox.Blocker(o + new Vector3(18f, 1.4f, -8f), new Vector3(0.2f, 2.8f, 12f)))
            .Add(NavBox.Blocker(o + new Vector3(crateWest + 1f, 0.75f, -8f), new Vector3(2f, 1.5f, 4.2f)));
        return NavMeshBuilder.Build(input, settings);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void AStripOfOnePointFourMetresByAWallIsWalkedAlong(float offset)
    {
        var o = new Vector3(offset, 0f, offset);
        var data = StripByTheWall(offset, 19.5f);
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(o + new Vector3(18.8f, 0f, -12f), o + new Vector3(18.8f, 0f, -4f), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        for (int i = 0; i < path.CornerCount; i++)
        {
            Assert.InRange(path[i].X - offset, 18.1f, 19.5f);
        }
        Assert.True(data.SamplePosition(o + new Vector3(18.8f, 0f, -8f), out var hit, 2f));
        Assert.InRange(hit.Position.X - offset, 18.1f + Radius - 1e-3f, 19.5f - Radius + 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void APointInAStripTooNarrowIsNeverSnappedThroughTheWall(float offset)
    {
        var o = new Vector3(offset, 0f, offset);
        // 0.85 m between wall and crate: closed, with the building's floor 1.2 m away through the wall.
        var data = StripByTheWall(offset, 18.95f);
        var from = o + new Vector3(18.5f, 0f, -8f);
        bool found = data.SamplePosition(from, out var hit, 2f);
        Assert.True(!found || hit.Position.X - offset > 18.1f, $"snapped to {hit.Position}");
        var path = new NavMeshPath();
        if (data.CalculatePath(from, o + new Vector3(12f, 0f, -8f), path))
        {
            Assert.True(path[0].X - offset > 18.1f, $"path starts at {path[0]}");
        }
        // Away from walls the snap still reaches off the ground onto the area.
        Assert.True(data.SamplePosition(o + new Vector3(16f, 0f, -8f), out var inside, 2f));
        Assert.True(inside.Position.X - offset < 17.9f);
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void APointInAStripTooNarrowSnapsAlongItToItsOpenEndNotThroughTheWall(float offset)
    {
        var o = new Vector3(offset, 0f, offset);
        var data = StripByTheWall(offset, 18.95f);
        // The floor through the wall is nearer; over ground the nearest open point is past the crate's north end (z > -5.9).
        Assert.True(data.SamplePosition(o + new Vector3(18.5f, 0f, -7.5f), out var hit, 4f));
        Assert.True(hit.Position.X - offset > 18.1f + Radius - 1e-3f, $"snapped to {hit.Position}");
        Assert.InRange(hit.Position.Z - offset, -5.9f + Radius - 1e-3f, -5.9f + Radius + Cell);
    }
}
