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
    public static (int ExitCode, string Output) Run(string dataDir, params string[] args) => Run(dataDir, null, args);

    /// <summary>As <see cref="Run(string, string[])"/>, with environment variables set (a null value removes one).</summary>
    public static (int ExitCode, string Output) Run(string dataDir, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var p = Process.Start(StartInfo(dataDir, environment, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not quit within 120 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>How the game is started: output redirected, saves in <paramref name="dataDir"/>.</summary>
    public static ProcessStartInfo StartInfo(string dataDir, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "HuntHouse.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.Environment["HUNTHOUSE_DATA_DIR"] = dataDir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return info;
    }
}
