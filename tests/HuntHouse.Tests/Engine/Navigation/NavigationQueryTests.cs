/*
 * Asks the static NavMesh API for nearest points, straight walks and paths, mainly on the
 * two-floor building, and checks the answers against that building's known measurements. A
 * HeadlessRunner has to exist first, because the static queries answer from its world, and that
 * world needs a bake before anything can be found. Theories take their rows from the TheoryData
 * properties. Queries also check one another: the path test uses Raycast to judge its corners, so
 * a change to Raycast can fail path tests too. Tests that read the log attach a sink to the shared
 * Log and detach it in a finally block.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine.Navigation;

public sealed class NavigationQueryTests
{
    /// <summary>
    /// Columns: the point, the largest distance, whether a point is found, and the height it must
    /// lie at, which is read only when one is found. Distances are measured in 3D. From (-6, 0, 5)
    /// the floor's edge at x = 0 is at least 6 away, so 5 fails and 15 succeeds; from (60, 0, 60)
    /// the corner at (20, 20) is about 56.6 away, so 30 fails and 100 succeeds.
    /// </summary>
    public static TheoryData<Vector3, float, bool, float> SampleCases => new()
    {
        // A point just above the upper floor snaps down to it, not to the ground floor below.
        { new Vector3(8f, 3.5f, 17f), 2f, true, TwoFloorMap.UpperY },
        // Inside the dividing wall: nothing within 0.2, the floor beside it within 2.
        { new Vector3(10f, 0f, 4f), 0.2f, false, 0f },
        { new Vector3(10f, 0f, 4f), 2f, true, 0f },
        // Off the building: the distances the game samples at.
        { new Vector3(-6f, 0f, 5f), 5f, false, 0f },
        { new Vector3(-6f, 0f, 5f), 15f, true, 0f },
        { new Vector3(60f, 0f, 60f), 30f, false, 0f },
        { new Vector3(60f, 0f, 60f), 100f, true, 0f },
        { new Vector3(60f, 0f, 60f), float.PositiveInfinity, true, 0f },
        // High above the upper floor: within 5 only the upper floor is near enough.
        { new Vector3(8f, 7.5f, 17f), 5f, true, TwoFloorMap.UpperY },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void SamplingFindsTheNearestPointWithinTheDistance(Vector3 point, float maxDistance, bool found, float floorY)
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        Assert.Equal(found, NavMesh.SamplePosition(point, out var hit, maxDistance));
        if (!found)
        {
            // A miss must leave an infinite position, so that a caller who ignores the return
            // value does not get a plausible point.
            Assert.True(float.IsPositiveInfinity(hit.Position.X));
            return;
        }
        Assert.True(hit.Hit);
        Assert.Equal(floorY, hit.Position.Y, 3);
        Assert.True(hit.Distance <= maxDistance);
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        // The found point is on the area: sampling it again finds itself.
        Assert.True(NavMesh.SamplePosition(hit.Position, out var again, 0.01f));
        // Compared without a tolerance: a point already on the area must come back unchanged, so
        // repeated sampling cannot drift.
        Assert.Equal(hit.Position, again.Position);
    }

    /// <summary>
    /// The sampled point lies exactly on the wall's face, so the answer has to move west by the
    /// full radius: 9.9 - 0.5 = 9.4 at most. The lower bound of 8.9 allows another half metre for
    /// the grid's cells.
    /// </summary>
    [Fact]
    public void SamplingKeepsClearOfWallsByTheAgentRadius()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        Assert.True(NavMesh.SamplePosition(new Vector3(9.9f, 0f, 4f), out var hit, 2f));
        // Wall face at x = 9.9; an agent of radius 0.5 centred here must not reach into it.
        Assert.InRange(hit.Position.X, 8.9f, 9.4f);
    }

    /// <summary>
    /// Columns: start, end, whether the walk is stopped, and the normal of the edge that stops it,
    /// which is read only for stopped walks. The upper floor begins at z = 12, so the walk from z =
    /// 16 towards z = 8 runs off it there, and the edge faces back along +z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> RaycastCases => new()
    {
        // Into the dividing wall: stops half a metre or so short of it, edge facing back west.
        { new Vector3(4f, 0f, 4f), new Vector3(14f, 0f, 4f), true, -Vector3.UnitX },
        // Straight through the door.
        { new Vector3(4f, 0f, 9f), new Vector3(14f, 0f, 9f), false, Vector3.Zero },
        // Off the open edge of the upper floor (the drop above the ground floor's west room).
        { new Vector3(4f, 3f, 16f), new Vector3(4f, 3f, 8f), true, Vector3.UnitZ },
        // Diagonally across the open west room.
        { new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 12f), false, Vector3.Zero },
        // Up the stairs from the ground: the walk follows the steps.
        { new Vector3(16f, 0f, 2f), new Vector3(16f, 3f, 16f), false, Vector3.Zero },
    };

    /// <summary>
    /// Raycast returns true when an edge stops the walk and false when the end is reached, so a
    /// true result means the way is not clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void MeshRaycastStopsAtEdges(Vector3 from, Vector3 to, bool blocked, Vector3 normal)
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        Assert.Equal(blocked, NavMesh.Raycast(from, to, out var hit));
        Assert.Equal(blocked, hit.Hit);
        if (blocked)
        {
            Assert.Equal(normal, hit.Normal);
            // The stop point is on the area and on the segment.
            Assert.True(NavMesh.SamplePosition(hit.Position, out _, 0.05f));
            // Multiplying by this drops the height, so the comparison is of ground distance only:
            // the stop has to come before the requested end.
            var flat = new Vector3(1f, 0f, 1f);
            Assert.True(Vector3.Distance(from * flat, hit.Position * flat) < Vector3.Distance(from * flat, to * flat));
        }
        else
        {
            Assert.Equal(to.X, hit.Position.X, 3);
            Assert.Equal(to.Z, hit.Position.Z, 3);
            // An open walk reports its end as the hit position. Height gets a looser tolerance
            // than X and Z, two decimals instead of three, because it is taken from the baked
            // surface.
            Assert.Equal(to.Y, hit.Position.Y, 2);
        }
    }

    /// <summary>
    /// Starting at x = 4, the walk may cover 4.9 to 5.4 m, the same clearance from the wall's face
    /// that sampling has to keep.
    /// </summary>
    [Fact]
    public void MeshRaycastOfTheWallStopsNearItsFace()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        Assert.True(NavMesh.Raycast(new Vector3(4f, 0f, 4f), new Vector3(14f, 0f, 4f), out var hit));
        Assert.InRange(hit.Position.X, 8.9f, 9.4f);
    }

    /// <summary>
    /// The rows cover the door between the rooms, the way up (through the door, up the stairs in
    /// the east room and back west over the upper floor), and the way down again. The last column
    /// is the floor height expected at the end.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> CompletePathCases => new()
    {
        { TwoFloorMap.WestRoom, TwoFloorMap.EastRoom, TwoFloorMap.EastRoom.Y },
        { TwoFloorMap.WestRoom, TwoFloorMap.Upstairs, TwoFloorMap.UpperY },
        { TwoFloorMap.Upstairs, new Vector3(1f, 0f, 9f), 0f },
    };

    [Theory]
    [MemberData(nameof(CompletePathCases))]
    public void PathsAreCompleteWalkableAndPulledTight(Vector3 from, Vector3 to, float endY)
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(from.X, corners[0].X, 3);
        Assert.Equal(to.X, corners[^1].X, 3);
        Assert.Equal(to.Z, corners[^1].Z, 3);
        Assert.Equal(endY, corners[^1].Y, 2);
        // Each leg between neighbouring corners must be an unobstructed straight walk, which also
        // proves that the path keeps to the door and the stairs.
        for (int i = 1; i < corners.Length; i++)
        {
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out var hit), $"segment {i} from {corners[i - 1]} to {corners[i]} is blocked at {hit.Position}");
        }
        // Pulled tight: no corner that a straight walk could skip.
        for (int i = 2; i < corners.Length; i++)
        {
            // If the walk from corner i - 2 to corner i were open, corner i - 1 would be a
            // needless detour. A two-corner path has nothing to check here.
            Assert.True(NavMesh.Raycast(corners[i - 2], corners[i], out _), $"corner {i - 1} at {corners[i - 1]} is not needed");
        }
    }

    [Fact]
    public void AnUnreachableRoomGivesAPartialPathToTheNearestReachablePoint()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.EastRoom, TwoFloorMap.StoreRoom, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // Ends on the ground floor against the store room's walls, not inside and not upstairs.
        Assert.Equal(0f, end.Y, 3);
        // The store room's outer faces are 2.1 m from its centre, so with the 0.5 m radius the
        // closest stop is about 2.6 m away. The height check before this is needed too: a point on
        // the upper floor straight above the centre is 3 m away and would pass this range.
        Assert.InRange(Vector3.Distance(end, TwoFloorMap.StoreRoom), 2.2f, 3.5f);

        // Far off the building the end is likewise the nearest reachable point.
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.EastRoom, new Vector3(40f, 0f, 3f), path));
        // A goal off the area still gives a usable partial path, unlike a start off the area,
        // which makes the path invalid.
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.InRange(path.Corners[^1].X, 19f, 20f);
    }

    /// <summary>
    /// The start is about 42 m from the building's nearest corner. Both queries fail for it: the
    /// path is emptied and marked invalid, and the walk counts as blocked at its own start.
    /// </summary>
    [Fact]
    public void AStartFarFromTheAreaGivesAnInvalidPathAndLogsOnce()
    {
        using var run = new HeadlessRunner();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            TwoFloorMap.Bake(run.World);
            var path = new NavMeshPath();
            for (int i = 0; i < 3; i++)
            {
                Assert.False(NavMesh.CalculatePath(new Vector3(50f, 0f, 50f), TwoFloorMap.WestRoom, path));
                Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
                Assert.Equal(0, path.CornerCount);
                Assert.True(NavMesh.Raycast(new Vector3(50f, 0f, 50f), TwoFloorMap.WestRoom, out var hit));
                Assert.Equal(new Vector3(50f, 0f, 50f), hit.Position);
            }
            // Six failing queries ran, yet the warning may appear just once. The filter on the
            // text is needed because the sink was attached before the bake and may hold its
            // messages as well.
            Assert.Single(log.Lines, l => l.Message.Contains("not within", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The string names the case in a failure message. Under the low ceiling the floor's top is at
    /// 0.1 and the ceiling's underside at 1.1, leaving 1 m of headroom; the ledge is 0.6 m wide,
    /// where a radius of 0.5 needs at least 1 m.
    /// </summary>
    public static TheoryData<string, NavBuildInput> NoAreaCases => new()
    {
        { "nothing at all", new NavBuildInput() },
        { "only blockers", new NavBuildInput().Add(NavBox.Blocker(Vector3.Zero, new Vector3(10f, 1f, 10f))) },
        { "floor under a low ceiling", new NavBuildInput()
            .Add(NavBox.Walkable(Vector3.Zero, new Vector3(10f, 0.2f, 10f)))
            .Add(NavBox.Blocker(new Vector3(0f, 1.2f, 0f), new Vector3(12f, 0.2f, 12f))) },
        { "a slope too steep", new NavBuildInput()
            .Add(NavBox.Walkable(Vector3.Zero, new Vector3(10f, 0.2f, 10f), MathUtil.Euler(60f, 0f, 0f))) },
        { "a ledge narrower than the agent", new NavBuildInput()
            .Add(NavBox.Walkable(Vector3.Zero, new Vector3(0.6f, 0.2f, 10f))) },
        { "non-finite sizes", new NavBuildInput()
            .Add(NavBox.Walkable(Vector3.Zero, new Vector3(float.NaN, 0.2f, 10f)))
            .Add(NavBox.Walkable(new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.One)) },
    };

    [Theory]
    [MemberData(nameof(NoAreaCases))]
    public void GeometryWithoutWalkableAreaAnswersNotFoundAndLogsOnce(string what, NavBuildInput input)
    {
        using var run = new HeadlessRunner();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var data = run.World.Navigation.Bake(input);
            Assert.True(data.IsEmpty, what);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Navigation bake", StringComparison.Ordinal));
            // Drops the bake's own warning, so the count at the end covers the queries alone.
            log.Clear();
            var path = new NavMeshPath();
            for (int i = 0; i < 3; i++)
            {
                Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, float.PositiveInfinity));
                Assert.True(NavMesh.Raycast(Vector3.Zero, Vector3.One, out _));
                Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, path));
                Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
            }
            // Three rounds of three failing queries must leave exactly one line between them.
            Assert.Single(log.Lines);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// A world that was never baked has to answer like an empty one instead of throwing.
    /// </summary>
    [Fact]
    public void QueriesBeforeAnyBakeAnswerNotFound()
    {
        using var run = new HeadlessRunner();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out var hit, 100f));
        Assert.True(float.IsPositiveInfinity(hit.Position.Y));
        Assert.True(NavMesh.Raycast(Vector3.Zero, Vector3.One, out _));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
    }

    /// <summary>
    /// Each call to TwoFloorMap.Build makes a fresh input, so equal results show that the builder
    /// depends on the geometry and settings alone.
    /// </summary>
    [Fact]
    public void TheSameGeometryBakesTheSameArea()
    {
        using var run = new HeadlessRunner();
        var a = NavMeshBuilder.Build(TwoFloorMap.Build(), new NavBuildSettings());
        var b = NavMeshBuilder.Build(TwoFloorMap.Build(), new NavBuildSettings());
        Assert.Equal(a.CellY, b.CellY);
        Assert.Equal(a.Links, b.Links);
        Assert.Equal(a.RegionCount, b.RegionCount);
    }
}
