/*
 * Loads levels through the scene builder into a test world and checks what the game then relies
 * on: walkable places, solid walls, lighting, and the clean-up on unloading. Most tests go through
 * one helper that registers the level scenes, starts a load and steps the world until it ends,
 * since loading advances only while the runner steps. The navigation and physics queries
 * afterwards are static calls made while that test world is alive. The last test skips the helper
 * because it expects its loads to fail.
 */
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>Shipped levels built into scenes: solid, baked, and walkable between their places.</summary>
public sealed class LevelSceneTests
{
    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Loaded once and shared by the tests of this class, so that each of the many level loads does
    /// not read the models again.
    /// </summary>
    static readonly ModelLibrary models = ModelLibrary.LoadContent(contentDir);

    /// <summary>
    /// The scenes must be registered before one is loaded by name. A caller that needs to hook into
    /// the build passes its own builder; otherwise a new one is made.
    /// </summary>
    static LevelSceneData Load(TestWorld test, int n, LevelSceneBuilder? builder = null)
    {
        builder ??= new LevelSceneBuilder(contentDir, models);
        builder.Register(test.World, 16);
        var op = test.World.LoadContentSceneAsync("Level" + n);
        // Waits for an error as well as for completion, because a failed load never becomes done.
        // The failure then shows its own text below instead of looking like a timeout.
        Assert.True(test.Runner.StepUntil(() => op.IsDone || op.Error != null, 20), "the level did not finish loading");
        Assert.Null(op.Error);
        return test.World.FindObjectOfType<LevelSceneData>()!;
    }

    public static TheoryData<int> LevelNumbers() => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryPlaceOfTheLevelIsReachableOnFoot(int n)
    {
        using var test = new TestWorld();
        var data = Load(test, n);
        Assert.NotNull(data.NavMesh);
        // Object spawn points come first, so the first of them serves as the hub that the paths
        // start from.
        var places = data.ObjectSpawnPoints.Concat(data.CoinSafePoints).Concat(data.SpawnPlaces2ndFloor).Concat(data.SpawnPoints)
            .Select(t => t.Position).ToList();
        var path = new NavMeshPath(256);
        Assert.True(NavMesh.SamplePosition(places[0], out var hub, 1f), $"Level{n}: {places[0]} is off the navigation area");
        // Testing from one hub is enough: if it reaches every place, no place lies on a cut-off
        // island. That takes one path per place instead of one per pair.
        foreach (var place in places)
        {
            Assert.True(NavMesh.SamplePosition(place, out var hit, 1f), $"Level{n}: {place} is off the navigation area");
            // The status is checked too, so a path that stops short of its goal does not count as
            // reaching it.
            Assert.True(NavMesh.CalculatePath(hub.Position, hit.Position, path) && path.Status == NavMeshPathStatus.Complete,
                $"Level{n}: no path from {hub.Position} to {place} ({path.Status})");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void TheMapSquareOffersRoomForTheWholeCast(int n)
    {
        using var test = new TestWorld();
        var data = Load(test, n);
        var level = data.Level;
        // The spawner takes random points of the map square that lie on the navigation area.
        float h = level.mapSize * 0.5f;
        int onArea = 0, samples = 0;
        // Samples a grid with 2 units between points. A map size of 30 gives 16 values per axis,
        // from -15 to 15, and so 256 samples.
        for (float x = -h; x <= h; x += 2f)
        {
            for (float z = -h; z <= h; z += 2f)
            {
                samples++;
                if (NavMesh.SamplePosition(level.mapCenter + new Vector3(x, 0f, z), out _, 1f))
                {
                    onArea++;
                }
            }
        }
        Assert.True(onArea >= samples / 2, $"Level{n}: only {onArea} of {samples} points of the map square are walkable");
        // Each point on the area stands for 2 × 2 = 4 m², and each character needs 60 m². A cast
        // of 10 needs 600 m², which is 150 walkable points.
        Assert.True(onArea * 4f >= level.TotalCharacter() * 60f, $"Level{n}: {onArea * 4} m² walkable for {level.TotalCharacter()} characters");
    }

    /// <summary>
    /// Level 4 is used because it has an upper floor. The expected positions are those of its
    /// shipped layout, so editing that level can break them.
    /// </summary>
    [Fact]
    public void TheBuildIsSolidDrawnAndMarked()
    {
        using var test = new TestWorld();
        var data = Load(test, 4);
        // Walls stop sight checks; the upper floor holds a ray cast down onto it.
        Assert.True(Physics.Raycast(new Vector3(3f, 1.5f, -20f), Vector3.UnitZ, out var wall, 30f, 1 << GameLayers.Wall));
        Assert.Equal(-12f, wall.Point.Z, 0.2f);
        // Starts at height 6, above the upper floor, and must stop at 3.5 rather than pass through
        // to the ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 6f, 8f), -Vector3.UnitY, out var floor, 10f));
        Assert.Equal(3.5f, floor.Point.Y, 0.05f);
        var batch = data.GetComponentInChildren<StaticBatch>()!;
        Assert.True(batch.SolidCount > data.Solids.Count, "props are drawn part by part");
        Assert.NotEmpty(batch.Chunks);
        Assert.Equal(data.Level.mapCamera.position, data.MapCamera!.Position);
        Assert.Equal(data.Level.listTransSpawn2ndFloor.Length, data.SpawnPlaces2ndFloor.Count);
        // The upper places stand upstairs: the two floors are joined by the stairs.
        Assert.All(data.SpawnPlaces2ndFloor, t => Assert.Equal(3.5f, t.Position.Y));
    }

    /// <summary>
    /// The number passed in is the displayed level, which need not be the loaded one: level 3's
    /// scene turns to night for 1 and to day for 3. A fixed mode then overrides the number. Night
    /// and day alternate in pairs, so 1 and 2 are night, 3 and 4 day.
    /// </summary>
    [Fact]
    public void NightAndDayFollowTheDisplayedLevelUnlessFixed()
    {
        using var test = new TestWorld();
        var data = Load(test, 3);
        data.ApplyLighting(1);
        Assert.Equal(LevelLighting.NightFogEnd, RenderSettings.For(test.World).FogEndDistance);
        data.ApplyLighting(3);
        Assert.Equal(LevelLighting.DayFogEnd, RenderSettings.For(test.World).FogEndDistance);
        data.Level.lighting.mode = LevelLightingMode.Night;
        data.ApplyLighting(3);
        Assert.Equal(LevelLighting.NightFogEnd, RenderSettings.For(test.World).FogEndDistance);
        Assert.Equal([true, true, false, false, true, true, false, false, true], Enumerable.Range(1, 9).Select(LevelLighting.IsNightByNumber));
    }

    [Fact]
    public void UnloadingTheLevelClearsItsNavigationAreaAndHooksSeeTheBuiltScene()
    {
        using var test = new TestWorld();
        var builder = new LevelSceneBuilder(contentDir, models);
        LevelSceneData? seen = null;
        // Must be attached before the load starts, or the build would be over before the hook is
        // in place.
        builder.Built += d => seen = d;
        var data = Load(test, 1, builder);
        Assert.Same(data, seen);
        Assert.Same(data.NavMesh, test.World.Navigation.Data);
        test.World.UnloadSceneAsync(data.GameObject.Scene!);
        // Unloading is asynchronous, so the world has to be stepped before the navigation data can
        // be expected to be gone.
        test.Runner.Step(2);
        Assert.Null(test.World.Navigation.Data);
    }

    /// <summary>
    /// The temporary folder holds a level2.json with only a title and no level3.json, while three
    /// levels are registered. This covers a file with missing fields and a missing file in one go.
    /// </summary>
    [Fact]
    public void ABrokenLevelFileFailsTheLoadWithItsErrorsAndLogsThem()
    {
        string dir = Directory.CreateTempSubdirectory("hunthouse-levels").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, LevelLoader.Folder));
            File.WriteAllText(Path.Combine(dir, LevelLoader.Folder, "level2.json"), "{\"title\": \"x\"}");
            // Declared inside the try block so that the world is disposed before the finally block
            // deletes the folder it loads from.
            using var test = new TestWorld();
            new LevelSceneBuilder(dir).Register(test.World, 3);
            var broken = test.World.LoadContentSceneAsync("Level2");
            var missing = test.World.LoadContentSceneAsync("Level3");
            test.Runner.Step(3);
            // A failed load reports its error without ever counting as done, and no level scene
            // may be left behind in the world.
            Assert.False(broken.IsDone);
            Assert.Contains("level2.json: mapCamera: missing", broken.Error);
            Assert.Contains("level3.json: no such file", missing.Error);
            Assert.True(test.Logs.Contains("level2.json: characterProperty: missing"));
            Assert.Null(test.World.FindObjectOfType<LevelSceneData>());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
