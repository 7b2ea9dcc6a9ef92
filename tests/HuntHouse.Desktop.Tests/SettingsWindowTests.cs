using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HuntHouse.Engine.Storage;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// Changes a setting in the real window with the mouse, quits, starts again and finds it in
/// force: the frame cap lowered from 60 to 30 shows in the next run's frame time.
/// </summary>
public sealed class SettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hunthouse-settings").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    string DataDir => Path.Combine(folder, "data");

    string window = "";

    static string XDo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return text.Trim();
    }

    /// <summary>Waits for the game's window and remembers it; mouse positions are taken inside it.</summary>
    void FindWindow()
    {
        for (int i = 0; i < 100 && window.Length == 0; i++)
        {
            window = XDo("search", "--name", "HuntHouse").Split('\n')[0].Trim();
            Thread.Sleep(200);
        }
        Assert.True(window.Length > 0, "the game's window never appeared");
    }

    void Move(int x, int y) => XDo("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>A click at a point of the 640x360 window given in the 1280x720 layout the positions were measured on.</summary>
    void Click(int x, int y)
    {
        Move(x / 2, y / 2);
        Thread.Sleep(300);
        XDo("mousedown", "1");
        Thread.Sleep(200);
        XDo("mouseup", "1");
        Thread.Sleep(500);
    }

    static double FrameMs(string log)
    {
        var timing = Regex.Match(log, @"frame-timing: frames=(\d+) frame_ms=([\d.]+)");
        Assert.True(timing.Success, "the frame timing line is missing");
        return double.Parse(timing.Groups[2].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void AFrameCapChosenWithTheMouseIsKeptAfterARestart()
    {
        if (GameProcess.NoDisplayReason is { } why)
        {
            output.WriteLine("skipped: " + why);
            return;
        }
        string dll = Path.Combine(AppContext.BaseDirectory, "HuntHouse.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--size", "640x360", "--loading-seconds", "1" })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["HUNTHOUSE_DATA_DIR"] = DataDir;
        using (var game = Process.Start(info)!)
        {
            try
            {
                FindWindow();
                Thread.Sleep(5000);
                Click(793, 525);      // agree to the privacy question
                Thread.Sleep(5000);
                Click(67, 67);        // the lobby's gear
                Thread.Sleep(800);
                Move(320, 200);
                for (int i = 0; i < 9; i++)
                {
                    XDo("click", "5"); // wheel down to the frame cap row
                    Thread.Sleep(60);
                }
                Thread.Sleep(600);
                Click(588, 178);      // the frame cap's left arrow: 60 -> 30
                Thread.Sleep(500);
            }
            finally
            {
                game.Kill(true);
                game.WaitForExit(10_000);
            }
        }
        using (var store = new SqliteKeyValueStore(Path.Combine(DataDir, SqliteKeyValueStore.DefaultFileName)))
        {
            Assert.Equal(30, store.GetInt("Settings.FrameCap", -1));
        }

        var (code, log) = GameProcess.Run(DataDir, "--size", "640x360", "--loading-seconds", "1", "--frames", "90");
        output.WriteLine(log);
        Assert.Equal(0, code);
        double ms = FrameMs(log);
        Assert.True(ms > 28.0, $"frames took {ms} ms: the saved cap of 30 is not in force");
    }
}
