/*
 * Starts the game on saves and level files it cannot use, and checks that it still reaches the
 * lobby on a playable level. Damage is planted before the start, as raw record text, an edited
 * copy of the content or a prepared database file, or in a running game by swapping a level scene.
 * The tests then compare the loaded scene with the record, and look at the log and the dialog for
 * what was reported. Helpers from ProgressionTests find the loaded level and copy the content.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Engine.Storage;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>Saves and levels that cannot be used still end in the lobby, with the player told once.</summary>
public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Inactive objects are included because a hidden dialog must be found too; isShow tells
    /// whether the player sees it.
    /// </summary>
    static PopupDialogCanvas Dialog(FlowGame game) =>
        Assert.Single(game.World.FindObjectsOfType<PopupDialogCanvas>(includeInactive: true));

    /// <summary>
    /// Writes the text as given instead of serialising a record, so a test can save values the game
    /// itself would not write.
    /// </summary>
    static Action<MemoryKeyValueStore> SavedText(string json) => store => store.SetString("DataLevel", json);

    // Saved records the game has no level for; the expected level -1 means "any loop level".
    public static TheoryData<string, int, int> OutOfCampaign => new()
    {
        { "{\"level\":99999,\"levelType\":1,\"levelCountToBonus\":0,\"displayLevel\":-5,\"isKeyCollected\":false}", 1, 1 },
        { "{\"level\":99999,\"levelCountToBonus\":0,\"displayLevel\":3}", 3, 3 },
        { "{\"level\":42,\"levelCountToBonus\":0,\"displayLevel\":42}", -1, 42 },
        { "{\"level\":0,\"levelCountToBonus\":0,\"displayLevel\":0}", 1, 1 },
        { "{\"level\":4,\"levelCountToBonus\":0,\"displayLevel\":-5}", 4, 4 },
    };

    /// <summary>
    /// A usable number repairs the other one: level 99999 with display 3 becomes 3 and 3, and level
    /// 4 with display -5 becomes 4 and 4. With neither usable, both become 1. Display 42 is kept,
    /// being merely past the last level, and a loop level is drawn for it. The rejected text stays
    /// under its own key while the repaired record takes its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfCampaign))]
    public void ASavedLevelTheGameDoesNotHaveIsBroughtBackIntoTheCampaign(string saved, int level, int displayLevel)
    {
        using var game = new FlowGame(seedStore: SavedText(saved));
        game.StepToLobby();

        if (level < 0)
        {
            Assert.InRange(game.Record.level, game.Manager.loopLevelMin, game.Manager.MaxLevel);
        }
        else
        {
            Assert.Equal(level, game.Record.level);
        }
        Assert.Equal(displayLevel, game.Record.displayLevel);
        Assert.Equal("Level" + game.Record.level, ProgressionTests.LoadedLevel(game));
        Assert.Equal(saved, game.Store.GetString("DataLevel_corrupt"));
        Assert.Equal(JsonUtility.ToJson(game.Record), game.Store.GetString("DataLevel"));
        Assert.True(game.Test.Logs.Contains("Saved \"DataLevel\" is unreadable", LogLevel.Error));
        Assert.True(Dialog(game).isShow);
        Assert.Equal(PlayerDataManager.UnreadableNotice, Dialog(game).txtContent!.Value);
    }

    /// <summary>
    /// Only the repaired text goes into the second world, so a missing corrupt key and a hidden
    /// dialog show that the repair yields a record the game accepts as it is.
    /// </summary>
    [Fact]
    public void AfterTheRepairARestartLoadsTheSameLevelWithoutAnotherWord()
    {
        string repaired;
        using (var first = new FlowGame(seedStore: SavedText("{\"level\":99999,\"levelCountToBonus\":0,\"displayLevel\":-5}")))
        {
            first.StepToLobby();
            repaired = first.Store.GetString("DataLevel");
        }
        using var again = new FlowGame(seedStore: SavedText(repaired));
        again.StepToLobby();

        Assert.Equal("Level1", ProgressionTests.LoadedLevel(again));
        Assert.False(again.Store.HasKey("DataLevel_corrupt"));
        Assert.False(Dialog(again).isShow);
    }

    [Fact]
    public void ALevelFileWithAWrongFieldIsNamedAndTheNextLevelIsPlayedInItsPlace()
    {
        string content = Path.Combine(Path.GetTempPath(), "hunthouse-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The broken file goes into a copy, since other tests read the shipped content.
            ProgressionTests.CopyTree(FlowGame.ContentDir, content);
            string file = Path.Combine(content, "levels", "level1.json");
            // Keeps the JSON valid but gives the field text for a value: "levelTime": 60 would
            // become "levelTime": "soon", "unused": 60. The failure is then about that field and
            // not about the syntax, and the log has to name it.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"levelTime\"", "\"levelTime\": \"soon\", \"unused\""));
            using var game = new FlowGame(contentDir: content);
            game.StepToLobby();

            Assert.Equal("Level2", ProgressionTests.LoadedLevel(game));
            Assert.Equal(1, game.Record.level);
            Assert.Null(game.Manager.LevelLoadError);
            var named = Assert.Single(game.Test.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Level 1 cannot be loaded", StringComparison.Ordinal));
            Assert.Contains("level1.json", named.Message);
            Assert.Contains("levelTime", named.Message);
            Assert.Equal(GameManager.LevelReplacedNotice, Dialog(game).txtContent!.Value);

            // A retry tries the saved level again and stands in for it again, without a second notice.
            Dialog(game).Hide();
            game.Manager.LoadLevel();
            game.StepToLobby();
            Assert.Equal("Level2", ProgressionTests.LoadedLevel(game));
            Assert.False(Dialog(game).isShow);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Building the scene raises no error here, so only the start timeout can end the wait. One
    /// second before it the load is still pending on level 2; one second after it the game has
    /// given up, and level 3 follows within 120 frames.
    /// </summary>
    [Fact]
    public void ALevelSceneThatIsBuiltButNeverStartsIsGivenUpOnAndAnotherPlayed()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        // A level whose scene builds but holds no level manager to report ready.
        game.World.RegisterContentScene("Level2", EmptyScene);
        // Set directly so that the next load asks for the scene replaced above.
        game.Record.level = 2;

        game.Manager.LoadLevel();
        game.StepSeconds(GameManager.LevelStartTimeoutSeconds - 1f);
        Assert.True(game.Manager.IsLevelLoading);
        Assert.Equal("Level2", ProgressionTests.LoadedLevel(game));
        game.StepSeconds(2f);
        game.StepToLobby(maxFrames: 120);

        Assert.Equal("Level3", ProgressionTests.LoadedLevel(game));
        Assert.True(game.Test.Logs.Contains("Level 2 cannot be loaded: its scene was built but did not start", LogLevel.Error));
        Assert.Equal(2, game.Record.level);
    }

    /// <summary>
    /// Ends at once and adds nothing to the scene, which counts as built all the same.
    /// </summary>
    static System.Collections.IEnumerator EmptyScene(Scene scene)
    {
        yield break;
    }

    /// <summary>
    /// Writes are kept in memory for the session: adding 50 to the saved 250 gold reads back as
    /// 300, while the file must not change by a byte.
    /// </summary>
    [SkippableFact]
    public void AReadOnlySaveFileStillReachesTheLobbyWithItsProgressAndSaysItWillNotBeKept()
    {
        using var folder = new TempFolder();
        string path = folder.File("hunthouse.db");
        // The seeding store is closed before the bytes are read and the file is made read-only, so
        // the comparison starts from a finished file.
        using (var seeded = new SqliteKeyValueStore(path))
        {
            seeded.SetInt("showGDPR", 1);
            seeded.SetInt("GOLD", 250);
            seeded.SetString("DataLevel", JsonUtility.ToJson(new DataLevel { level = 3, displayLevel = 3, levelCountToBonus = 0 }));
        }
        byte[] before = File.ReadAllBytes(path);
        using (ReadOnlyFile.Make(path))
        {
            using var store = new SqliteKeyValueStore(path);
            // Declared after the store, so it is disposed first and the store outlives the game
            // that uses it.
            using var game = new FlowGame(store: store);
            game.StepToLobby();

            Assert.Equal("Level3", ProgressionTests.LoadedLevel(game));
            Assert.Equal(250, game.Manager.Profile.GetGold());
            Assert.Equal(SqliteKeyValueStore.NotSavedNotice, Dialog(game).txtContent!.Value);
            Assert.DoesNotContain(game.Test.Logs.Lines, l => l.Message.Contains("readonly database", StringComparison.Ordinal));
            Assert.True(store.KeepsWritesInMemory);
            game.Manager.Profile.AddGold(50, "test");
            Assert.Equal(300, game.Manager.Profile.GetGold());
        }
        // Compared only after the game and the store are disposed, so a write made on closing
        // would show as well.
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The file is a valid SQLite database without the table the store looks for. It is moved aside
    /// rather than overwritten, and the game starts afresh on level 1.
    /// </summary>
    [Fact]
    public void ADatabaseOfSomethingElseIsSetAsideAndTheLobbySaysSo()
    {
        using var folder = new TempFolder();
        string path = folder.File("hunthouse.db");
        // Without pooling, disposing the connection lets go of the file, so that the store can
        // move it.
        using (var foreign = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            command.CommandText = "CREATE TABLE kv_renamed (key TEXT, type INTEGER, value); INSERT INTO kv_renamed VALUES ('GOLD', 0, 250);";
            command.ExecuteNonQuery();
        }
        using var store = new SqliteKeyValueStore(path);
        using var game = new FlowGame(store: store);
        game.StepToLobby();

        // The pattern also matches the -wal and -shm files SQLite may keep beside a database, so
        // those are left out before exactly one is expected.
        Assert.Single(Directory.GetFiles(folder.Path, "hunthouse.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(SqliteKeyValueStore.SetAsideNotice, Dialog(game).txtContent!.Value);
        Assert.Equal("Level1", ProgressionTests.LoadedLevel(game));
    }
}
