using System.Diagnostics;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Services;

namespace HuntHouse.Desktop.Services;

/// <summary>
/// The desktop's own file chooser through zenity, when it is installed: started directly
/// with its arguments (no shell), waited on by a worker, answered on the main thread.
/// </summary>
public sealed class ZenityPicturePicker(string zenity) : IPicturePicker
{
    public string Program { get; } = zenity;

    /// <summary>A picker when zenity is on the PATH; null when it is not (the game then browses the pictures folder itself).</summary>
    public static ZenityPicturePicker? Detect()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "zenity");
            if (File.Exists(candidate))
            {
                Log.Info("file chooser: " + candidate);
                return new ZenityPicturePicker(candidate);
            }
        }
        Log.Info("file chooser: none found; pictures are picked in the game's own browser");
        return null;
    }

    public void Pick(Action<string?> done)
    {
        var choosing = Task.Run(Run);
        MainThreadCompletions.When(choosing, _ => done(choosing.IsCompletedSuccessfully ? choosing.Result : null));
    }

    string? Run()
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("--file-selection");
        info.ArgumentList.Add("--title=Pick a picture for the chaser");
        info.ArgumentList.Add("--file-filter=Pictures | *.png *.jpg *.jpeg *.bmp *.gif *.tga");
        try
        {
            using var process = System.Diagnostics.Process.Start(info);
            if (process == null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Cancelling exits with 1 and prints nothing.
            string path = output.TrimEnd('\n', '\r');
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning("the file chooser could not be started: " + e.Message);
            return null;
        }
    }
}
