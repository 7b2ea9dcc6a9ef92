/*
 * Checks how a level places and counts things: positions drawn by Spawner, the killer, key and
 * ad-timer rules of LevelManager, and the character and collectible pools. The lighter tests build
 * a TestWorld and call FloorLevel, which bakes a flat floor and steps once before the level is
 * used. Tests of the pools and phases boot a FlowGame and step to the lobby instead. Position
 * tests use fixed seeds and read the log, where the "Cannot find position!" warning marks a
 * fallback.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>Spread-out map positions, the containers, killer counts and the one breakable key.</summary>
public sealed class SpawningTests
{
    /// <summary>
    /// Bakes a square floor and puts a level on it. The box is 1 thick and centred at y = -0.5, so
    /// its top lies at y = 0. The floor's side and mapSize are separate so that a test can make the
    /// walkable patch smaller than the square the level claims.
    /// </summary>
    static LevelManager FloorLevel(TestWorld test, float floorSide, float mapSize = 48.62f)
    {
        test.World.Navigation.SetData(test.World.Navigation.Bake(
            new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(floorSide, 1f, floorSide)))));
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.mapSize = mapSize;
        test.Runner.Step();
        return level;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void MapPositionsKeep25ApartFromEarlierOnesUnlessTheTriesRanOut(int count)
    {
        using var test = new TestWorld(seed: 7);
        FloorLevel(test, 60f);
        int fallbacks = 0;
        for (int round = 0; round < 40; round++)
        {
            // Cleared each round, so the fallbacks counted below belong to this round's positions
            // alone.
            test.Logs.Clear();
            var positions = Spawner.GetRandomSpawnPosition(count);
            Assert.Equal(count, positions.Count);
            // With a radius of 0.01 the sample succeeds only if the mesh lies practically at the
            // point itself.
            Assert.All(positions, p => Assert.True(NavMesh.SamplePosition(p, out _, 0.01f), $"{p} is off the floor"));
            int roundFallbacks = test.Logs.Lines.Count(l => l.Message == "Cannot find position!");
            // Greedy random draws can leave no room for a late point: only those may crowd, and each is logged.
            int roundCrowded = Enumerable.Range(1, count - 1)
                .Count(i => Enumerable.Range(0, i).Any(j => Vector3.Distance(positions[i], positions[j]) < 25f));
            // A point counts once however many earlier points it crowds, and the first point
            // cannot count, so four positions give at most 3. The test is "at most" because a
            // fallback may still happen to land 25 or more away.
            Assert.True(roundCrowded <= roundFallbacks, $"round {round}: {roundCrowded} crowded points but {roundFallbacks} logged");
            fallbacks += roundFallbacks;
        }
        if (count == 4)
        {
            // Four corners fit easily: the draws rarely run out of room.
            Assert.True(fallbacks <= 10, $"{fallbacks} fallbacks for four positions");
        }
    }

    [Fact]
    public void AMapWithoutRoomStillYieldsEveryPositionAndSaysSo()
    {
        // The diagonal of a 12 by 12 floor is about 17, so no two points on it can be 25 apart and
        // a fallback is certain, whatever the seed.
        using var test = new TestWorld(seed: 3);
        FloorLevel(test, 12f, mapSize: 12f);
        var positions = Spawner.GetRandomSpawnPosition(5);
        Assert.Equal(5, positions.Count);
        Assert.True(test.Logs.Contains("Cannot find position!", LogLevel.Warning));
    }

    /// <summary>A floor patch far smaller than the map's square: most candidates miss the mesh, so the fallback decides.</summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(2f, 2)]
    [InlineData(6f, 3)]
    [InlineData(6f, 4)]
    public void FallbackPositionsAreOnTheNavigationMesh(float floorSide, int seed)
    {
        using var test = new TestWorld(seed);
        FloorLevel(test, floorSide);
        for (int round = 0; round < 5; round++)
        {
            var positions = Spawner.GetRandomSpawnPosition(5);
            Assert.All(positions, p => Assert.True(NavMesh.SamplePosition(p, out _, 0.01f), $"round {round}: {p} is off the floor"));
        }
        // Floors of side 2 and 6 have diagonals of about 2.8 and 8.5, both under 25, so the
        // warning must have come up.
        Assert.True(test.Logs.Contains("Cannot find position!", LogLevel.Warning));
    }

    [Theory]
    [InlineData(Role.AR, 3)]
    [InlineData(Role.Spider, 2)]
    [InlineData(Role.Chicken, 2)]
    public void ThreeSpiderEntriesMakeThreeKillerBotsForAHumanAndTwoKillersForAKiller(Role player, int killers)
    {
        using var test = new TestWorld();
        var level = FloorLevel(test, 60f);
        // Killers are spread over two entries that have to be added up: 1 + 2 = 3. Chicken is not
        // in the list yet gets the same 2 as Spider, so the player's side matters, not whether the
        // role is listed.
        level.characterProperty = [new(Role.Spider, 1), new(Role.Human, 4), new(Role.Spider, 2)];
        Assert.Equal(killers, level.KillerCount(player));
    }

    [Fact]
    public void BreakablesYieldAtMostOneKeyPerLevel()
    {
        using var test = new TestWorld(seed: 11);
        var level = FloorLevel(test, 20f);
        int keys = 0;
        for (int i = 0; i < 200; i++)
        {
            keys += level.RequestKeySpawn() ? 1 : 0;
        }
        // Equality checks both ends: some request among the 200 is granted on this seed, and none
        // after it.
        Assert.Equal(1, keys);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheInGameInterstitialTimerRunsFromDisplayLevel3(int displayLevel, bool runs)
    {
        using var test = new TestWorld();
        // The player data goes in before FloorLevel steps, so the level finds its displayLevel
        // from the first frame on.
        test.AddPlayerData().SetDataLevel(new DataLevel { displayLevel = displayLevel });
        var level = FloorLevel(test, 20f);
        level.adsInMiddle = true;
        for (int i = 0; i < 30; i++)
        {
            test.Runner.Step();
            level.CheckTimeShowAdInter();
        }
        Assert.Equal(runs, level.TimeShowAd > 0f);
    }

    [Theory]
    [InlineData(Role.Duck, 4)]
    [InlineData(Role.Sword, 0)]
    [InlineData(Role.SMG, 0)]
    [InlineData(Role.Spider, 1)]
    [InlineData(Role.Chicken, 7)]
    [InlineData(Role.GiantCamera, 5)]
    public void RolesMapToTheirCharacterTemplates(Role role, int template)
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var prefab = game.Manager.CharacterPool.GetPrefab(role, out int index);
        // Roles can share a template: Sword and SMG both give 0, so an index cannot be turned back
        // into a role.
        Assert.Equal(template, index);
        Assert.Same(game.Manager.CharacterPrefabs[template], prefab);
    }

    [Fact]
    public void ARoleOutsideTheTableIsRefusedByName()
    {
        // C# does not range-check a cast to an enum, so (Role)15 reaches the method, which has to
        // refuse it itself.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => CharactersContainer.TemplateNumber((Role)15));
        Assert.Equal("role", error.ParamName);
    }

    [Fact]
    public void CollectiblesComeBackFromTheirStackFirstAndAreStackedOnce()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var pool = game.Manager.CollectiblePool;
        var key = CollectibleTemplates.Key();
        var first = pool.GetCollectible(key, true);
        Assert.True(first.GameObject.ActiveSelf);
        pool.ReturnCollectible(first);
        // The second return of the same object must add nothing; stacked twice, it could later be
        // handed to two users at once.
        pool.ReturnCollectible(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, pool.CountAvailable(key));

        // This takes the only stacked object, so the request after it finds the stack empty and
        // has to create a new one.
        Assert.Same(first, pool.GetCollectible(CollectibleTemplates.Key(), false));
        var second = pool.GetCollectible(key, false);
        Assert.NotSame(first, second);
        Assert.Same(PrefabStorage.Instance!.Transform, second.Transform.Parent);
    }

    [Fact]
    public void ACollectibleKindWithoutATemplateIsAnErrorNamingIt()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var unknown = new CollectibleParameter { containedResourses = [new CollectibleResource(CollectibleType.ReduceDetectRange, 1f, 5f, 1)] };
        var error = Assert.Throws<InvalidOperationException>(() => game.Manager.CollectiblePool.GetCollectible(unknown, true));
        Assert.StartsWith("Collectible prefab not found! ", error.Message);
        Assert.Contains("ReduceDetectRange", error.Message);
    }

    [Fact]
    public void InGameOnlyObjectsShowTheirChildrenDuringPlayAlone()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var holder = new GameObject("Markers").AddComponent<IngameOnly>();
        var child = new GameObject("Marker");
        child.Transform.SetParent(holder.Transform, false);
        game.Step();
        Assert.False(child.ActiveSelf);
        // The phase is set by hand, and one step is run before each check so that the component
        // can react to it.
        game.Phases.CurrentGameState = GameState.IN_GAME;
        game.Step();
        Assert.True(child.ActiveSelf);
        game.Phases.CurrentGameState = GameState.END_GAME;
        game.Step();
        Assert.False(child.ActiveSelf);
    }
}
