using System.Runtime.InteropServices;

namespace HuntHouse.Engine.Imaging;

/// <summary>
/// Tells regular files from FIFOs, devices and sockets before anything opens them: opening a
/// FIFO blocks until someone writes to it, and a device can be read for ever. .NET does not
/// expose the file type, so on Linux this asks the kernel (statx, whose layout is the same on
/// every architecture); elsewhere it falls back to what .NET can see.
/// </summary>
internal static partial class RegularFileCheck
{
    const int atFdCwd = -100;
    const int atSymlinkNoFollow = 0x100;
    const uint statxType = 0x1;
    const uint statxSize = 0x200;
    const int statxBufferBytes = 256;
    const int modeOffset = 28;
    const int sizeOffset = 40;
    const int enoent = 2;
    const int enosys = 38;

    const int typeMask = 0xF000;
    const int regular = 0x8000;
    const int directory = 0x4000;
    const int symlink = 0xA000;
    const int fifo = 0x1000;
    const int characterDevice = 0x2000;
    const int blockDevice = 0x6000;
    const int socket = 0xC000;

    static bool statxMissing;

    /// <summary>Null when <paramref name="path"/> is a regular file (or a link to one), with its size; otherwise why it is refused.</summary>
    public static string? Problem(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                return ProblemFromKernel(path, out size);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }
        return ProblemFromDotNet(path, out size);
    }

    static string? ProblemFromKernel(string path, out long size)
    {
        size = 0;
        if (!Stat(path, atSymlinkNoFollow, out int mode, out size, out string? error))
        {
            return error;
        }
        if ((mode & typeMask) == symlink)
        {
            if (!Stat(path, 0, out mode, out size, out error))
            {
                return "is a symbolic link whose target cannot be read (" + error + ")";
            }
            return (mode & typeMask) == regular ? null : "is a symbolic link to " + Describe(mode) + ", not to a regular file";
        }
        return (mode & typeMask) == regular ? null : "is " + Describe(mode) + ", not a regular file";
    }

    static unsafe bool Stat(string path, int flags, out int mode, out long size, out string? error)
    {
        byte* buffer = stackalloc byte[statxBufferBytes];
        new Span<byte>(buffer, statxBufferBytes).Clear();
        int result = Statx(atFdCwd, path, flags, statxType | statxSize, buffer);
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == enosys)
            {
                throw new EntryPointNotFoundException("statx is not available");
            }
            mode = 0;
            size = 0;
            error = errno == enoent ? "does not exist" : "cannot be examined: " + Marshal.GetPInvokeErrorMessage(errno);
            return false;
        }
        mode = *(ushort*)(buffer + modeOffset);
        size = (long)*(ulong*)(buffer + sizeOffset);
        error = null;
        return true;
    }

    static string Describe(int mode) => (mode & typeMask) switch
    {
        directory => "a folder",
        fifo => "a FIFO (named pipe)",
        characterDevice => "a character device",
        blockDevice => "a block device",
        socket => "a socket",
        symlink => "a symbolic link",
        _ => "a special file",
    };

    static string? ProblemFromDotNet(string path, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
            {
                return "is a symbolic link that does not lead to a file";
            }
            info = target;
        }
        if (Directory.Exists(info.FullName))
        {
            return "is a folder, not a regular file";
        }
        if (!info.Exists)
        {
            return "does not exist";
        }
        // Special files look like empty files here; the capped read on a worker with a time limit covers the rest.
        size = info.Length;
        return null;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string pathname, int flags, uint mask, byte* statxbuf);
}
