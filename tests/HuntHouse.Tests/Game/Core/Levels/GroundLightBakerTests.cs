/*
 * Checks the light map baked for a level's floors, both on small hand-built rooms and on the
 * shipped levels. Each test passes a geometry and the solids expanded from it to the baker, then
 * samples shade and window light at chosen points, given as x and z. The hand-built cases place
 * those points at known distances from walls, furniture and openings, so moving a piece means
 * moving its samples too. The shipped levels are checked only for map size and coverage, not for
 * light values.
 */
using System.Numerics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>The baked ground light: shade hugs walls and furniture, daylight reaches in from windows only.</summary>
public sealed class GroundLightBakerTests
{
    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The slab's top lies at -0.05 + 0.1 / 2 = 0 and reaches 10 units from the centre each way.
    /// The wall runs along z = 0 from x = -6 to 6, and the table covers z from -5.5 to -4.5.
    /// </summary>
    static LevelGeometry Room(params WallOpening[] openings) => new()
    {
        floors = [new SlabData { center = new Vector3(0f, -0.05f, 0f), size = new Vector3(20f, 0.1f, 20f) }],
        walls = [new WallData { from = new Vector2(-6f, 0f), to = new Vector2(6f, 0f), openings = openings }],
        furniture = [new FurniturePlacement { model = "table", position = new Vector3(0f, 0f, -5f), size = new Vector3(1.5f, 0.8f, 1f) }],
    };

    [Fact]
    public void ShadeHugsWallsAndFurnitureAndFadesAcrossTheOpenFloor()
    {
        var geometry = Room();
        var map = GroundLightBaker.Bake(geometry, LevelGeometryExpander.Expand(geometry));
        Assert.Equal(0f, map.GroundY, 3);
        // Samples 0.2 from the wall's line, then the middle of the table, then a spot 3 units from
        // the wall where the shade must have faded to exactly 0.
        float atWall = map.OcclusionAt(new Vector2(-3f, 0.2f));
        float underTable = map.OcclusionAt(new Vector2(0f, -5f));
        float open = map.OcclusionAt(new Vector2(-3f, 3f));
        Assert.True(atWall > 0.3f, $"beside the wall {atWall}");
        Assert.True(underTable > 0.3f, $"under the table {underTable}");
        Assert.Equal(0f, open);
        Assert.All(map.WindowLight, b => Assert.Equal(0, b));
    }

    [Fact]
    public void AWindowLightsTheFloorOnItsSidesUpToItsReachAndADoorwayDoesNot()
    {
        // Openings are placed by distance from the wall's start at x = -6, so the window sits at x
        // = -3 and the doorway at x = 3. Only the first has a sill and a top.
        var geometry = Room(new WallOpening { at = 3f, width = 1.4f, sill = 0.9f, top = 2.1f }, new WallOpening { at = 9f, width = 1.8f });
        var map = GroundLightBaker.Bake(geometry, LevelGeometryExpander.Expand(geometry));
        float near = map.WindowLightAt(new Vector2(-3f, 0.8f)), far = map.WindowLightAt(new Vector2(-3f, 2f));
        Assert.True(near > 0.4f, $"in front of the window {near}");
        Assert.True(far < near && far > 0f, $"further in {far}");
        // The same distance on the other side of the wall must be lit as well, since the window
        // works in both directions.
        Assert.True(map.WindowLightAt(new Vector2(-3f, -0.8f)) > 0.4f);
        // One unit past the reach the light must be exactly 0, not merely faint.
        Assert.Equal(0f, map.WindowLightAt(new Vector2(-3f, GroundLightBaker.WindowReach + 1f)));
        Assert.Equal(0f, map.WindowLightAt(new Vector2(3f, 0.8f)));
    }

    /// <summary>
    /// The second slab's top is 3.45 + 0.05 = 3.5, which is also the height its wall stands at. The
    /// sample points are 0.2 from a wall, or 0.8 in front of the window at x = -4 + 2 = -2, and
    /// each is read on both layers to show that nothing leaks between storeys.
    /// </summary>
    [Fact]
    public void AnUpperStoreyHasItsOwnLayerShadedByWhatStandsOnIt()
    {
        var geometry = new LevelGeometry
        {
            floors =
            [
                new SlabData { center = new Vector3(0f, -0.05f, 0f), size = new Vector3(20f, 0.1f, 20f) },
                new SlabData { center = new Vector3(0f, 3.45f, 0f), size = new Vector3(10f, 0.1f, 10f) },
            ],
            walls =
            [
                new WallData { from = new Vector2(-4f, 2f), to = new Vector2(4f, 2f), y = 3.5f, openings = [new WallOpening { at = 2f, width = 1.4f, sill = 0.9f, top = 2.1f }] },
                new WallData { from = new Vector2(-6f, -6f), to = new Vector2(6f, -6f) },
            ],
        };
        var map = GroundLightBaker.Bake(geometry, LevelGeometryExpander.Expand(geometry));
        Assert.Equal([0f, 3.5f], map.Floors.Select(f => MathF.Round(f, 2)));
        // The layers share one grid and lie in a single array, so two floors need twice width
        // times height.
        Assert.Equal(map.Width * map.Height * 2, map.Occlusion.Length);
        // The wall upstairs shades the upper floor only; the one downstairs the ground floor only.
        Assert.True(map.OcclusionAt(new Vector2(1f, 2.2f), 1) > 0.3f);
        Assert.Equal(0f, map.OcclusionAt(new Vector2(1f, 2.2f), 0));
        Assert.True(map.OcclusionAt(new Vector2(1f, -5.8f), 0) > 0.3f);
        Assert.Equal(0f, map.OcclusionAt(new Vector2(1f, -5.8f), 1));
        // Its window lights the upper floor.
        Assert.True(map.WindowLightAt(new Vector2(-2f, 1.2f), 1) > 0.4f);
        Assert.Equal(0f, map.WindowLightAt(new Vector2(-2f, 1.2f), 0));
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.LevelNumbers), MemberType = typeof(ShippedContentTests))]
    public void EveryShippedLevelBakesAMapThatCoversItsBuild(int n)
    {
        var level = LevelLoader.Load(contentDir, n, [])!;
        var solids = LevelGeometryExpander.Expand(level.geometry);
        var map = GroundLightBaker.Bake(level.geometry, solids);
        Assert.InRange(map.Width, 1, GroundLightBaker.MaxTexels);
        Assert.InRange(map.Height, 1, GroundLightBaker.MaxTexels);
        foreach (var s in solids)
        {
            // Turns the solid's centre into map coordinates by dropping the height and subtracting
            // the map's origin. Only centres are tested, so a solid may still stick out over the
            // edge.
            var p = new Vector2(s.Center.X, s.Center.Z) - map.Origin;
            Assert.True(p.X >= 0f && p.Y >= 0f && p.X <= map.WorldSize.X && p.Y <= map.WorldSize.Y, $"Level{n}: {s.Name} outside the map");
        }
        Assert.Contains(solids, s => s.Surface != SurfaceKind.Plain);
    }
}
