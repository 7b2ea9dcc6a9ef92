/*
 * Checks how the saved record picks the level scene to load. The record holds two numbers:
 * displayLevel, which a win raises, and level, which names the scene and is settled by LoadLevel.
 * Tests seed a record through FlowGame.Saved, call the manager directly in place of playing a
 * level, and step back to the lobby before reading the loaded scene. The cap on end-of-level
 * interstitials is tested here too, by moving the wall clock by hand.
 */
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>Which level scene loads next, the loop bag beyond the last level, and the key across retries.</summary>
public sealed class ProgressionTests
{
    /// <summary>
    /// Single throws on no match and on two, so each call also checks that the previous level scene
    /// is gone.
    /// </summary>
    internal static string LoadedLevel(FlowGame game) =>
        game.World.Scenes.Single(s => s.Name.StartsWith(GameManager.LevelKeyPrefix, StringComparison.Ordinal)).Name;

    /// <summary>
    /// IncreaseLevel followed by LoadLevel stands for a win, LoadLevel alone for a loss.
    /// StepToLobby tests its condition before it steps, so it relies on LoadLevel having left the
    /// ready state by the time it returns.
    /// </summary>
    [Fact]
    public void EachWinLoadsTheNextDisplayLevelAndALossReloadsTheSame()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 3, displayLevel: 3));
        game.StepToLobby();
        Assert.Equal("Level3", LoadedLevel(game));

        game.Manager.IncreaseLevel();
        game.Manager.LoadLevel();
        game.StepToLobby();
        Assert.Equal("Level4", LoadedLevel(game));
        Assert.Equal(4, game.Record.level);

        game.Manager.LoadLevel();
        game.StepToLobby();
        Assert.Equal("Level4", LoadedLevel(game));
        Assert.Equal(4, game.Record.displayLevel);
    }

    /// <summary>
    /// Display level 9 has no scene of its own, so level gets a number drawn from the loop range
    /// while displayLevel keeps counting.
    /// </summary>
    [Fact]
    public void BeyondTheLastLevelALoopLevelIsDrawnAndKeptForTheNextLaunch()
    {
        var store = new HuntHouse.Engine.Storage.MemoryKeyValueStore();
        int drawn;
        using (var game = new FlowGame(seedStore: FlowGame.Saved(level: 8, displayLevel: 8)))
        {
            game.StepToLobby();
            game.Manager.IncreaseLevel();
            game.Manager.LoadLevel();
            game.StepToLobby();
            drawn = game.Record.level;
            Assert.Equal(9, game.Record.displayLevel);
            Assert.InRange(drawn, game.Manager.loopLevelMin, game.Manager.MaxLevel);
            Assert.Equal("Level" + drawn, LoadedLevel(game));
            // Carries the saved text out of the first world before that world is disposed.
            store.SetString("DataLevel", game.Store.GetString("DataLevel"));
        }
        // Another seed could draw another level, so getting the same one shows that it was read
        // from the record.
        using var relaunched = new FlowGame(seed: 99, seedStore: s => s.SetString("DataLevel", store.GetString("DataLevel")));
        relaunched.StepToLobby();
        Assert.Equal("Level" + drawn, LoadedLevel(relaunched));
    }

    /// <summary>
    /// Every pass must use up the bag exactly, so no draw may come before the first one. A fresh
    /// game starts on level 1 and takes nothing from the bag.
    /// </summary>
    [Fact]
    public void TheLoopBagPlaysEveryLoopLevelOnceBeforeAnyRepeats()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var manager = game.Manager;
        // Both ends count: a range from 3 to 8 would hold 6 levels.
        int loopCount = manager.MaxLevel - manager.loopLevelMin + 1;
        for (int pass = 0; pass < 3; pass++)
        {
            var seen = new HashSet<int>();
            for (int i = 0; i < loopCount; i++)
            {
                Assert.True(seen.Add(manager.GetLoopLevelIndex()), $"a loop level repeated within pass {pass}");
            }
            Assert.Equal(Enumerable.Range(manager.loopLevelMin, loopCount).ToHashSet(), seen);
        }
    }

    /// <summary>
    /// The store is read without stepping a frame, so the key has to be saved in the same call that
    /// changes it, both when it is taken and when a win clears it.
    /// </summary>
    [Fact]
    public void ATakenKeyStaysTakenAcrossARetryAndAWinClearsIt()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 2, displayLevel: 2));
        game.StepToLobby();
        game.Manager.OnKeyCollected();
        Assert.Contains("\"isKeyCollected\":true", game.Store.GetString("DataLevel"));

        game.Manager.QuitLevel();
        game.StepToLobby();
        Assert.True(game.Record.isKeyCollected);

        game.Manager.IncreaseLevel();
        Assert.False(game.Record.isKeyCollected);
        Assert.Contains("\"isKeyCollected\":false", game.Store.GetString("DataLevel"));
    }

    /// <summary>
    /// The old level is held in a variable because game.Level follows the manager to the new one.
    /// One Lose in the list shows that quitting reports its result once.
    /// </summary>
    [Fact]
    public void QuittingReportsALossAndReloadsTheSameLevelWithoutAdvancing()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 5, displayLevel: 5));
        game.StepToLobby();
        var results = new List<LevelResult>();
        game.Manager.OnLevelEnd += results.Add;
        var oldLevel = game.Level;
        game.Manager.QuitLevel();
        Assert.True(game.Manager.IsLevelLoading);
        game.StepToLobby();
        Assert.Equal([LevelResult.Lose], results);
        Assert.NotSame(oldLevel, game.Level);
        Assert.True(oldLevel.IsDestroyed);
        Assert.Equal("Level5", LoadedLevel(game));
        Assert.Equal(5, game.Record.displayLevel);
        Assert.Single(game.World.Scenes, s => s.Name.StartsWith("Level", StringComparison.Ordinal));
    }

    /// <summary>
    /// Folders are made before files because File.Copy does not create them. It does not overwrite
    /// either, so the target must be a new place.
    /// </summary>
    internal static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to));
        }
    }

    /// <summary>
    /// CappedTime moves only when an advert is let through. It moves at 25 s, stays at 35 s because
    /// only 10 s have passed since then, and moves again at 45.5 s, 20.5 s after the last.
    /// </summary>
    [Fact]
    public void EndOfLevelInterstitialsAreCappedTwentySecondsApartAndNotWithinTwentyOfTheLaunch()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var launch = game.Manager.CappedTime;
        Assert.False(game.Manager.ShowInterAdsEndGame("end_game_win"));
        Assert.Equal(launch, game.Manager.CappedTime);

        game.Clock.Now = launch.AddSeconds(25);
        game.Manager.ShowInterAdsEndGame("end_game_win");
        Assert.Equal(launch.AddSeconds(25), game.Manager.CappedTime);

        game.Clock.Now = launch.AddSeconds(35);
        Assert.False(game.Manager.ShowInterAdsEndGame("end_game_lose"));
        Assert.Equal(launch.AddSeconds(25), game.Manager.CappedTime);

        game.Clock.Now = launch.AddSeconds(45.5);
        game.Manager.ShowInterAdsEndGame("end_game_lose");
        Assert.Equal(launch.AddSeconds(45.5), game.Manager.CappedTime);
    }
}
