using System.ComponentModel;
using System.Diagnostics;

namespace HuntHouse.Tests.Engine.Storage;

/// <summary>
/// Makes a file or folder refuse writes for the length of a test. Mode 444 does not stop root, so as
/// root the file gets the immutable attribute instead; where neither works the test is skipped.
/// </summary>
internal sealed class ReadOnlyFile : IDisposable
{
    readonly string path;
    readonly bool immutable;

    ReadOnlyFile(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    public static ReadOnlyFile Make(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file modes and attributes are Unix ones");
        }
        if (!Environment.IsPrivilegedProcess)
        {
            // A folder needs its search bit to be read at all.
            var search = Directory.Exists(path) ? UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute : UnixFileMode.None;
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead | search);
            return new ReadOnlyFile(path, false);
        }
        string? refusal = Chattr("+i", path);
        Skip.If(refusal != null, $"running as root and the file system cannot make '{path}' immutable ({refusal})");
        return new ReadOnlyFile(path, true);
    }

    public void Dispose()
    {
        if (immutable)
        {
            Chattr("-i", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            var search = Directory.Exists(path) ? UnixFileMode.UserExecute : UnixFileMode.None;
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | search);
        }
    }

    /// <summary>Null when chattr did it; otherwise what went wrong.</summary>
    static string? Chattr(string change, string file)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [change, file]) { RedirectStandardError = true })!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (Win32Exception e)
        {
            return "no chattr: " + e.Message;
        }
    }
}
