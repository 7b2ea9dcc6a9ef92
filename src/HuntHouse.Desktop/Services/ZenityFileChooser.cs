/*
 * Detect searches the PATH for the program, and ChooseAsync runs it on a worker thread, where Run
 * blocks until the process ends and turns its exit code and printed path into an outcome. A failed
 * launch or an unexpected exit code goes through Failed, which logs the reason and answers
 * Unavailable, so a caller can tell it from a cancel.
 */
using System.Diagnostics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop.Services;

/// <summary>The file chooser of zenity, when it is installed: started directly with its arguments, no shell.</summary>
public sealed class ZenityFileChooser(string program) : IFileChooser
{
    public string Program { get; } = program;

    public string Name => "zenity (" + Program + ")";

    /// <summary>A chooser when zenity is on the PATH, else null.</summary>
    public static ZenityFileChooser? Detect()
    {
        // An unset PATH counts as empty and gives null; otherwise the first directory holding the
        // file wins.
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "zenity");
            if (File.Exists(candidate))
            {
                return new ZenityFileChooser(candidate);
            }
        }
        return null;
    }

    public Task<FileChooserOutcome> ChooseAsync() => Task.Run(Run);

    FileChooserOutcome Run()
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Each entry reaches the program as one argument, so the spaces and the bar below need no
        // quoting.
        info.ArgumentList.Add("--file-selection");
        info.ArgumentList.Add("--title=Pick a picture for the chaser");
        info.ArgumentList.Add("--file-filter=Pictures | *.png *.jpg *.jpeg *.bmp *.gif *.tga");
        try
        {
            using var process = Process.Start(info);
            if (process == null)
            {
                return FileChooserOutcome.Unavailable;
            }
            // Read alongside standard output: if the error pipe filled up unread, the process
            // would block and ReadToEnd below would never return.
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Strips just the line ending after the printed path, so spaces at the end of a file
            // name survive.
            string path = output.TrimEnd('\n', '\r');
            // 0 with a path is a pick and 1 is a cancel; anything else (no display, a crash) means it never showed.
            return process.ExitCode switch
            {
                0 when path.Length > 0 => FileChooserOutcome.Picked(path),
                0 or 1 => FileChooserOutcome.Cancelled,
                _ => Failed("exit code " + process.ExitCode + ": " + errors.Result.Trim()),
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return Failed(e.Message);
        }
    }

    static FileChooserOutcome Failed(string why)
    {
        Log.Warning("zenity could not open its file chooser: " + why);
        return FileChooserOutcome.Unavailable;
    }
}
