/*
 * Checks what the log sink and the crash reports put on disk, and when. Each test gets its own
 * temporary folder and a fixed wall clock, so timestamps can be compared as exact text. The clock
 * is process-wide state: the constructor replaces it and Dispose puts the former one back.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Tests.Engine.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before the
    /// replacement.
    /// </summary>
    readonly IWallClock previousClock = WallClock.Current;
    readonly FixedWallClock clock = new(new DateTime(2024, 3, 5, 14, 7, 9, 250));

    public FileLogSinkTests() => WallClock.Current = clock;

    public void Dispose()
    {
        WallClock.Current = previousClock;
        folder.Dispose();
    }

    [Fact]
    public void LinesCarryTheWallClockAndLevelAndReachDiskOnWarnings()
    {
        using var sink = new FileLogSink(folder.Path);
        sink.Write(LogLevel.Info, "level loaded");
        // The fixed clock moves only when set, which is why the second line reads exactly one
        // second later.
        clock.Now = clock.Now.AddSeconds(1);
        sink.Write(LogLevel.Warning, "door missing");

        // Read while the sink is still open: the warning flushed both lines.
        string text = ReadShared(folder.File("hunthouse.log"));
        Assert.Equal(
            "2024-03-05 14:07:09.250 [INFO] level loaded\n2024-03-05 14:07:10.250 [WARN] door missing\n",
            text);
    }

    [Fact]
    public void QuietLinesReachDiskWithinAboutASecondWhileTheSinkStaysOpen()
    {
        using var sink = new FileLogSink(folder.Path);
        sink.Write(LogLevel.Info, "level loaded");
        sink.Write(LogLevel.Debug, "Start Gun Attack");

        // A killed game never disposes its sink: only the timer can have put these on disk.
        string path = folder.File("hunthouse.log");
        // Measures real time, since the fixed clock stands still. The loop gives up after 5 s so
        // that a missing flush fails the test instead of hanging it.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!ReadShared(path).Contains("Start Gun Attack", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(50);
        }
        Assert.Equal(
            "2024-03-05 14:07:09.250 [INFO] level loaded\n2024-03-05 14:07:09.250 [DEBUG] Start Gun Attack\n",
            ReadShared(path));
        Assert.True(waited.Elapsed < FileLogSink.FlushInterval * 2.5, $"the lines took {waited.Elapsed.TotalSeconds:F1} s to reach disk");
    }

    [Fact]
    public void RollsOverToASingleOlderFile()
    {
        // A written line comes to about 135 bytes with its timestamp and level, so seven fit into
        // 1000 and 25 lines roll the file over more than once. That is what makes the check for a
        // second older file meaningful.
        string line = new('x', 100);
        // The block closes the sink before the files are read.
        using (var sink = new FileLogSink(folder.Path, maxBytes: 1000))
        {
            for (int i = 0; i < 25; i++)
            {
                sink.Write(LogLevel.Info, i + " " + line);
            }
        }

        string current = File.ReadAllText(folder.File("hunthouse.log"));
        string older = File.ReadAllText(folder.File("hunthouse.log.1"));
        Assert.InRange(new FileInfo(folder.File("hunthouse.log")).Length, 1, 1000);
        Assert.InRange(new FileInfo(folder.File("hunthouse.log.1")).Length, 1, 1000);
        // The bracket that ends the level is part of the pattern, so only the start of message 24
        // can match.
        Assert.Contains("] 24 x", current);
        Assert.DoesNotContain("] 24 x", older);
        Assert.False(File.Exists(folder.File("hunthouse.log.2")));
    }

    [Fact]
    public void CrashReportsKeepTheLast100BreadcrumbsWithTheException()
    {
        DataDirectory.Current = folder.Path;
        // Breadcrumbs are shared by the whole process; earlier ones would upset the count of 100.
        CrashReports.Clear();
        for (int i = 0; i < 130; i++)
        {
            CrashReports.Breadcrumb("step " + i);
        }

        CrashReports.ReportException(new InvalidOperationException("boom"));

        string report = File.ReadAllText(folder.File("crash-reports.log"));
        Assert.Contains("=== 2024-03-05 14:07:09.250 System.InvalidOperationException", report);
        Assert.Contains("boom", report);
        Assert.Contains("Breadcrumbs (100, oldest first)", report);
        // 130 steps less the 100 kept drops 0 to 29, so step 30 is the oldest left. The newline in
        // the pattern ties the match to the end of a line.
        Assert.DoesNotContain("step 29\n", report);
        Assert.Contains("  2024-03-05 14:07:09.250 step 30\n", report);
        Assert.True(report.IndexOf("step 30\n", StringComparison.Ordinal) < report.IndexOf("step 129\n", StringComparison.Ordinal));
        CrashReports.Clear();
    }

    /// <summary>
    /// Sharing for writing is needed because the sink still has the file open for writing; a reader
    /// that allowed only other readers could be refused.
    /// </summary>
    static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
