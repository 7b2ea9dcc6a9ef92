using System.Diagnostics;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>How the game ends when the outside world ends it: signals, a display that is not there or goes away.</summary>
public sealed class ShutdownTests(ITestOutputHelper output) : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly string folder = Directory.CreateTempSubdirectory("hunthouse-shutdown").FullName;

    string DataDir => Path.Combine(folder, "data");
    string LogFile => Path.Combine(DataDir, "hunthouse.log");

    public void Dispose() => Directory.Delete(folder, true);

    static int SendSignal(int pid, string name)
    {
        using var kill = Process.Start("kill", ["-s", name, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    /// <summary>An X display number nothing listens on.</summary>
    static int FreeDisplayNumber()
    {
        for (int n = 400; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return n;
            }
        }
    }

    static string LastLine(string path) => File.ReadAllLines(path)[^1];

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("SIGHUP")]
    public void ASignalClosesTheGameLikeItsWindowAndTheLogKeepsTheLastLine(string name)
    {
        if (!OperatingSystem.IsLinux() || GameProcess.NoDisplayReason != null)
        {
            output.WriteLine("skipped: " + (OperatingSystem.IsLinux() ? GameProcess.NoDisplayReason : "signals are POSIX"));
            return;
        }
        using var game = new RunningGame(DataDir, null, "--data-dir", DataDir, "--size", "640x360", "--loading-seconds", "0.2");
        Assert.True(game.WaitFor("startup: first frame drawn", Patience), "no first frame:\n" + game.Output);
        Assert.Equal(0, SendSignal(game.Id, name[3..]));

        int code = game.WaitForExit(Patience);
        output.WriteLine(game.Output);
        Assert.Equal(0, code);
        // The frame loop left normally: the timing line is printed after it.
        Assert.Contains("frame-timing:", game.Output);
        // The frame under way when the signal came may still log after it; the file is closed only once the loop has left.
        Assert.Contains(File.ReadAllLines(LogFile), l => l.EndsWith($"[INFO] {name} received: closing the game", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADisplayThatCannotBeOpenedExitsWithCodeThreeAndSaysSo(bool numbered)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string display = numbered ? ":" + FreeDisplayNumber() : "garbage!!";
        var (code, text) = GameProcess.Run(DataDir, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");
        output.WriteLine(text);
        Assert.Equal(3, code);
        Assert.Contains($"hunthouse: no display found (DISPLAY '{display}' cannot be opened); run it on a desktop or under xvfb-run", text);
    }

    [Fact]
    public void ADisplayServerThatDiesMidRunEndsTheGameWithAClearLineAndAFlushedLog()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            output.WriteLine("skipped: needs Xvfb");
            return;
        }
        // -displayfd: the server picks a free display and writes its number once it listens.
        var serverInfo = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
        {
            serverInfo.ArgumentList.Add(a);
        }
        using var server = Process.Start(serverInfo)!;
        try
        {
            string number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
            using var game = new RunningGame(DataDir, new Dictionary<string, string?> { ["DISPLAY"] = ":" + number.Trim() },
                "--data-dir", DataDir, "--size", "640x360", "--loading-seconds", "0.2");
            Assert.True(game.WaitFor("startup: first frame drawn", Patience), "no first frame:\n" + game.Output);
            // Let the boot write lines that only the log's timer or a final flush puts on disk.
            Thread.Sleep(1500);
            server.Kill();

            int code = game.WaitForExit(Patience);
            output.WriteLine(game.Output);
            Assert.Equal(1, code);
            Assert.Contains("[Error] " + DisplayCheck.LostMessage, game.Output);
            Assert.EndsWith("[ERROR] " + DisplayCheck.LostMessage, LastLine(LogFile));
            Assert.Contains("aaaaa ConsentInformation", File.ReadAllText(LogFile));
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }
}
