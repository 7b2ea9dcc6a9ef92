/*
 * Runs the real game as a child process over a prepared save store and judges it by exit code,
 * console text, log and the files left on disk. Each test first puts a store at StorePath, then
 * calls Play, which needs that store closed and returns the console text and the log for the
 * test's own checks.
 */
using HuntHouse.Engine.Storage;
using HuntHouse.Tests.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The real game over a save file it cannot write or cannot use: it still reaches the lobby and says so once.</summary>
public sealed class SaveFileTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's store or log.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hunthouse-save").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    string Data => Path.Combine(folder, "data");
    string StorePath => Path.Combine(Data, SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// Setting showGDPR gets the run past the consent question; without it the game would stop
    /// before the lobby.
    /// </summary>
    void Seed()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        store.SetInt("showGDPR", 1);
        store.SetInt("GOLD", 250);
    }

    (string Output, string Log) Play()
    {
        // Skip.If works by throwing, so callers need SkippableFact; under a plain Fact a missing
        // display would count as a failure.
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        string shot = Path.Combine(folder, "shot.png");
        var (code, text) = GameProcess.Run(Path.Combine(folder, "env-data"),
            "--data-dir", Data, "--frames", "300", "--size", "640x360", "--ads", "nofill", "--screenshot", shot);
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "no screenshot was written");
        string log = File.ReadAllText(Path.Combine(Data, "hunthouse.log"));
        // .NET stack trace lines start this way, so even a handled exception printed with its
        // trace fails the run.
        Assert.DoesNotContain("\n   at ", text);
        return (text, log);
    }

    [SkippableFact]
    public void AReadOnlySaveFileReachesTheLobbyWithoutStackTracesAndSaysOnceThatNothingIsKept()
    {
        Seed();
        byte[] before = File.ReadAllBytes(StorePath);
        (string text, string log) = (null!, null!);
        using (ReadOnlyFile.Make(StorePath))
        {
            (text, log) = Play();
        }

        Assert.Contains("Finish loading!!!", log);
        Assert.DoesNotContain("readonly database", text);
        // Single fails on zero matches as well as on two, which is what proves "once".
        Assert.Single(log.Split('\n'), l => l.Contains("progress will not be saved", StringComparison.Ordinal));
        Assert.Single(log.Split('\n'), l => l.Contains("Told the player: " + SqliteKeyValueStore.NotSavedNotice, StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [SkippableFact]
    public void ADatabaseOfSomethingElseIsMovedAsideAndKept()
    {
        Directory.CreateDirectory(Data);
        // Without pooling, disposing the connection really closes the file before the game has to
        // move it.
        using (var foreign = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            command.CommandText = "CREATE TABLE kv_renamed (key TEXT, type INTEGER, value); INSERT INTO kv_renamed VALUES ('GOLD', 0, 250);";
            command.ExecuteNonQuery();
        }

        // A fresh save asks for consent first, so this run stops before the lobby and its notice.
        (_, string log) = Play();

        // The wildcard also matches SQLite's -wal and -shm companions, so they are filtered out to
        // count just the database itself.
        Assert.Single(Directory.GetFiles(Data, SqliteKeyValueStore.DefaultFileName + ".corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains("no kv table, only kv_renamed", log);
    }
}
