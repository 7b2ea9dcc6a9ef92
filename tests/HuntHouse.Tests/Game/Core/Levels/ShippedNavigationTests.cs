/*
 * Bakes the navigation area of shipped levels and checks that a body standing anywhere near it can
 * be led along a complete path. Bake turns a level's geometry into solids, then into navigation
 * input and finally into mesh data. One test sweeps each level from its first object spawn point,
 * and the other pins down a single tight corner in level 5.
 */
using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>The shipped levels' navigation areas leave no place a body can stand on and never be led out of.</summary>
public sealed class ShippedNavigationTests
{
    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    static NavMeshData Bake(int n, out LevelData level)
    {
        level = LevelLoader.Load(contentDir, n, [])!;
        return NavMeshBuilder.Build(LevelSceneBuilder.NavInput(n, LevelGeometryExpander.Expand(level.geometry)), new NavBuildSettings());
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.LevelNumbers), MemberType = typeof(ShippedContentTests))]
    public void EveryStandingPlaceThatSnapsOntoTheAreaIsReachedFromTheFirstObjectSpawn(int n)
    {
        var data = Bake(n, out var level);
        Assert.True(data.SamplePosition(level.worldAPI.ObjectSpawnPoints[0].position, out var spawn, 2f));
        var path = new NavMeshPath(64);
        int checkedPlaces = 0;
        // Every third cell is tried, which keeps the sweep short.
        for (int cell = 0; cell < data.GroundCellCount; cell += 3)
        {
            var place = data.CellCenter(cell);
            if (!data.SamplePosition(place, out var hit, NavMeshData.QueryRange))
            {
                // A place with no area within QueryRange is not one the game could snap a body
                // from, so it needs no path.
                continue;
            }
            checkedPlaces++;
            Assert.True(data.CalculatePath(spawn.Position, place, path) && path.Status == NavMeshPathStatus.Complete,
                $"Level{n}: {place} snaps to {hit.Position}, which the first object spawn point does not reach ({path.Status})");
        }
        // The sweep visits a third of the cells, so a sixth of the total means more than half of
        // them snapped. Without this check a nearly empty area would pass by skipping everything.
        Assert.True(checkedPlaces > data.GroundCellCount / 6, $"only {checkedPlaces} places snapped");
    }

    [Fact]
    public void ABodyInTheBigHouseShedCornerIsLedOutByTheDoorAndReachedFromOutside()
    {
        var data = Bake(5, out _);
        // North-east corner of the shed (walls x -20..-13, z 12..19), behind two boxes: too narrow for the agent to leave.
        var corner = new Vector3(-13.9f, 0.1f, 18.3f);
        Assert.True(data.SamplePosition(corner, out var hit, NavMeshData.QueryRange));
        // The nearest area could lie beyond a wall, and a body snapped there would be pulled
        // through it.
        Assert.True(hit.Position.X is > -20f and < -13f && hit.Position.Z is > 12f and < 19f, $"snapped out of the shed to {hit.Position}");
        var path = new NavMeshPath(64);
        // The start is just outside the north wall at z 19, only 1.3 m from the corner, so the
        // path must go round through the door.
        Assert.True(data.CalculatePath(new Vector3(-13.9f, 0f, 19.6f), corner, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }
}
