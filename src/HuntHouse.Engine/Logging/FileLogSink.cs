using System.Globalization;
using System.Text;

namespace HuntHouse.Engine;

/// <summary>
/// Writes the debug log to "hunthouse.log" in a folder: one time-stamped line per message with
/// its level. Lines are buffered and flushed on warnings and errors, so what led up to a
/// problem is on disk. At about 5 MB the file moves to "hunthouse.log.1" (replacing the
/// older one) and a new file starts. A log that cannot be written never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "hunthouse.log";
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    readonly long maxBytes;
    readonly object gate = new();
    StreamWriter? writer;
    long bytes;
    bool failed;

    public FileLogSink(string directory, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
        OpenWriter();
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line = FormatLine(WallClock.Now, level, message);
        lock (gate)
        {
            if (failed || writer == null)
            {
                return;
            }
            try
            {
                int lineBytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (bytes > 0 && bytes + lineBytes > maxBytes)
                {
                    RollOver();
                }
                writer.Write(line);
                writer.Write('\n');
                bytes += lineBytes;
                if (level >= LogLevel.Warning)
                {
                    writer.Flush();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                CloseWriter();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseWriter();
        }
    }

    internal static string FormatLine(DateTime when, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{when:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(level)}] {message}");

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString(),
    };

    void RollOver()
    {
        CloseWriter();
        File.Move(FilePath, FilePath + ".1", overwrite: true);
        OpenWriter();
    }

    void OpenWriter()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        bytes = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    void CloseWriter()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The disk is gone; nothing more can be saved.
        }
        writer = null;
    }
}
