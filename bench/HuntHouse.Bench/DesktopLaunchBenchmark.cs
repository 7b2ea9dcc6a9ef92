using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Bench;

/// <summary>
/// The built game in its real window, started as a player starts it, several times: from the
/// process start to the first frame, to the lobby phase, and to the first lobby frame that a
/// click on Play reaches (the game says each; --until-lobby quits there). The loading bar is
/// set to 0 s; its hold and fade are the game's own and included. The lobby takes clicks while
/// the camera still flies to its view. Needs a display (under CI: xvfb-run) and the desktop project built in the same
/// configuration.
/// </summary>
public sealed partial class DesktopLaunchBenchmark : IBenchmark
{
    const int runs = 5;
    const double goalMs = 1000;

    public string Name => "desktop-launch";
    public string Goal => "process start to the lobby taking clicks, real window, loading bar 0 s: <= 1.0 s";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  skipped: no DISPLAY (run under xvfb-run)");
            return;
        }
        string? game = FindGame();
        if (game == null)
        {
            Console.WriteLine("  skipped: the desktop game is not built (dotnet build HuntHouse.sln -c Release)");
            return;
        }
        string data = Directory.CreateTempSubdirectory("hunthouse-launch").FullName;
        try
        {
            // A returning player: the consent question was answered on an earlier run.
            using (var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName)))
            {
                store.SetInt("showGDPR", 1);
            }
            Launch(game, data); // the first start fills the disk cache and the sound cache
            var first = new List<double>();
            var entered = new List<double>();
            var clicks = new List<double>();
            var whole = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var (output, ms) = Launch(game, data);
                var frame = FirstFrame().Match(output);
                var lobby = Lobby().Match(output);
                if (!frame.Success || !lobby.Success)
                {
                    Console.WriteLine("  the game did not reach a clickable lobby:\n" + output);
                    return;
                }
                first.Add(Number(frame.Groups[1]));
                clicks.Add(Number(lobby.Groups[1]));
                entered.Add(Number(lobby.Groups[2]));
                whole.Add(ms);
            }
            double afterEntry = Median(clicks) - Median(entered);
            Measure.Line("first frame drawn (median of 5)", $"{Median(first):F0} ms", "-");
            Measure.Line("lobby phase entered", $"{Median(entered):F0} ms", "-");
            Measure.Line("lobby takes a click", $"{Median(clicks):F0} ms", $"<= {goalMs:F0} ms ({Median(clicks) / goalMs:F2}x of goal; {afterEntry:F0} ms after entry)");
            Measure.Line("whole process, start to exit", $"{Median(whole):F0} ms", "-");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static (string Output, double Ms) Launch(string game, string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { game, "--data-dir", data, "--loading-seconds", "0", "--ads", "nofill", "--until-lobby", "--frames", "1200" })
        {
            info.ArgumentList.Add(a);
        }
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            return ("the game did not quit within 60 s", 0);
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return (stdout.Result + stderr.Result, ms);
    }

    /// <summary>The desktop build beside this one: src/HuntHouse.Desktop/bin/{configuration}/{framework}/HuntHouse.dll.</summary>
    static string? FindGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // bench/HuntHouse.Bench/bin/Release/net10.0
        string framework = here.Name, configuration = here.Parent?.Name ?? "Release";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HuntHouse.sln")))
            {
                string dll = Path.Combine(dir.FullName, "src", "HuntHouse.Desktop", "bin", configuration, framework, "HuntHouse.dll");
                return File.Exists(dll) ? dll : null;
            }
        }
        return null;
    }

    static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    [GeneratedRegex(@"startup: first frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"startup: the lobby takes clicks (\d+) ms after the process started \(lobby entered at (\d+) ms")]
    private static partial Regex Lobby();
}
