using System.Diagnostics;

namespace HuntHouse.Desktop.Tests;

/// <summary>Runs the built game as a child process, so a crash in native code cannot take the test host down.</summary>
static class GameProcess
{
    /// <summary>Why the window cannot open here, or null when a display is present.</summary>
    public static string? NoDisplayReason =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display (DISPLAY and WAYLAND_DISPLAY unset): run under xvfb-run to include the window tests"
            : null;

    /// <summary>Runs the game with <paramref name="args"/>; its saves go to <paramref name="dataDir"/>, never the user's own.</summary>
    public static (int ExitCode, string Output) Run(string dataDir, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "HuntHouse.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.Environment["HUNTHOUSE_DATA_DIR"] = dataDir;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not quit within 120 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
