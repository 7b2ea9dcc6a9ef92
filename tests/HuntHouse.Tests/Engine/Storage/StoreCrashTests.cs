using System.Diagnostics;
using System.Globalization;
using HuntHouse.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HuntHouse.Tests.Engine.Storage;

public sealed class StoreCrashTests
{
    const int kills = 24;

    /// <summary>
    /// A child process writes keys and prints "ack i" after each returns; it is killed with
    /// SIGKILL at random moments, some during start-up and opening. After every kill the file
    /// must pass its integrity check and hold every write the child acknowledged, from every run.
    /// </summary>
    [Fact]
    public void EveryAcknowledgedWriteSurvivesSigkill()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "HuntHouse.StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "crash writer not built next to the tests: " + writer);
        using var folder = new TempFolder();
        string storePath = folder.File("store.db");
        var random = new Random(20240305);
        var acknowledged = new List<int>[kills];
        int runsWithWrites = 0;

        for (int run = 0; run < kills; run++)
        {
            // Every fourth run dies while starting up or opening the store; the rest while writing.
            bool duringStartUp = run % 4 == 3;
            acknowledged[run] = RunAndKill(writer, storePath, run, duringStartUp, random.Next(duringStartUp ? 0 : 1, duringStartUp ? 300 : 400));
            if (acknowledged[run].Count > 0)
            {
                runsWithWrites++;
            }

            Assert.Equal("ok", IntegrityCheck(storePath));
            using var store = new SqliteKeyValueStore(storePath);
            for (int earlier = 0; earlier <= run; earlier++)
            {
                foreach (int i in acknowledged[earlier])
                {
                    AssertWritten(store, earlier, i);
                }
            }
            if (acknowledged[run].Count > 0)
            {
                // The write after the last acknowledged one may or may not have landed; nothing older may be lost.
                int last = acknowledged[run][^1];
                Assert.InRange(store.GetInt("counter", -1), last, last + 1);
            }
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.True(runsWithWrites >= kills / 2, $"only {runsWithWrites} of {kills} runs wrote before the kill");
    }

    /// <summary>
    /// Purchases (coins down by 10 and an item owned, one transaction each) killed at random:
    /// every acknowledged item is owned, and the coins always match the items owned exactly,
    /// so no kill leaves coins spent for nothing or an item for free.
    /// </summary>
    [Fact]
    public void PurchasesKeepCoinsAndItemsTogetherUnderSigkill()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "HuntHouse.StoreCrashWriter.dll");
        using var folder = new TempFolder();
        string storePath = folder.File("store.db");
        var random = new Random(20270104);
        var acknowledged = new List<int>[12];
        for (int run = 0; run < acknowledged.Length; run++)
        {
            acknowledged[run] = RunAndKill(writer, storePath, run, false, random.Next(1, 400), "purchases");
            Assert.Equal("ok", IntegrityCheck(storePath));
            using var store = new SqliteKeyValueStore(storePath);
            int owned = 0;
            for (int earlier = 0; earlier <= run; earlier++)
            {
                foreach (int i in acknowledged[earlier])
                {
                    Assert.Equal(1, store.GetInt("item" + earlier + "." + i));
                }
                // The purchase after the last acknowledged one may have landed whole.
                int last = acknowledged[earlier].Count == 0 ? -1 : acknowledged[earlier][^1];
                owned += last + 1 + store.GetInt("item" + earlier + "." + (last + 1));
            }
            Assert.Equal(1_000_000 - 10 * owned, store.GetInt("coins", 1_000_000));
        }
    }

    static List<int> RunAndKill(string writer, string storePath, int run, bool duringStartUp, int delayMs, string? mode = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));
        if (mode != null)
        {
            start.ArgumentList.Add("100000");
            start.ArgumentList.Add(mode);
        }
        using var child = Process.Start(start)!;
        var output = new ChildOutput(child.StandardOutput);
        var errors = child.StandardError.ReadToEndAsync();
        if (!duringStartUp && !output.Ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            Assert.Fail($"writer did not open the store in run {run}: {errors.Result}");
        }
        Thread.Sleep(delayMs);
        if (child.HasExited)
        {
            Assert.Fail($"writer ended by itself in run {run}: {errors.Result}");
        }
        child.Kill(); // SIGKILL on Unix: no handlers, no flushing
        child.WaitForExit();
        output.Reader.Wait();

        // Only lines that arrived whole count as acknowledged.
        var lines = output.Text.Split('\n');
        var acks = new List<int>();
        for (int i = 0; i < lines.Length - 1; i++)
        {
            if (lines[i].StartsWith("ack ", StringComparison.Ordinal))
            {
                acks.Add(int.Parse(lines[i].AsSpan(4), CultureInfo.InvariantCulture));
            }
        }
        return acks;
    }

    /// <summary>Collects a child's output as it comes and tells when the store is open.</summary>
    sealed class ChildOutput
    {
        readonly System.Text.StringBuilder text = new();

        public ChildOutput(StreamReader stream)
        {
            Reader = Task.Run(() =>
            {
                var buffer = new char[4096];
                int n;
                while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
                {
                    lock (text)
                    {
                        text.Append(buffer, 0, n);
                        if (!Ready.IsSet && text.ToString().Contains("ready\n", StringComparison.Ordinal))
                        {
                            Ready.Set();
                        }
                    }
                }
            });
        }

        public ManualResetEventSlim Ready { get; } = new();
        public Task Reader { get; }

        public string Text
        {
            get
            {
                lock (text)
                {
                    return text.ToString();
                }
            }
        }
    }

    static void AssertWritten(SqliteKeyValueStore store, int run, int i)
    {
        string key = "run" + run + "." + i;
        switch (i % 3)
        {
            case 0:
                Assert.Equal(i, store.GetInt(key, -1));
                break;
            case 1:
                Assert.Equal(i + 0.5f, store.GetFloat(key, -1f));
                break;
            default:
                Assert.Equal("text " + i, store.GetString(key, "missing"));
                break;
        }
    }

    static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }
}
