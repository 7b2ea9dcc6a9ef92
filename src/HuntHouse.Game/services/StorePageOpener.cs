using System.Diagnostics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Game.Services;

/// <summary>
/// Opens the game's store page with the platform's default opener (xdg-open, open or the
/// Windows shell), the address passed as one argument and never through a shell. When the
/// platform has none, the address is logged instead.
/// </summary>
public static class StorePageOpener
{
    public const string StorePageUrl = "https://store.example.com/apps/hunthouse";

    /// <summary>Replaced by tests so nothing is launched.</summary>
    public static Func<string, bool> Open { get; set; } = OpenWithPlatform;

    public static bool OpenWithPlatform(string url)
    {
        string? opener = FindOpener();
        if (opener == null)
        {
            Log.Info("store page: no opener on this system; visit " + url);
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"store page: {opener} failed: {e.Message}; visit {url}");
            return false;
        }
    }

    static string? FindOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        string name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
