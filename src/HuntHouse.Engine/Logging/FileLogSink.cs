using System.Globalization;
using System.Text;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Logging;

/// <summary>
/// Writes the debug log to "hunthouse.log" in a folder: one time-stamped line per message with
/// its level. Lines are buffered; warnings and errors are flushed at once, so what led up to a
/// problem is on disk, and anything else within a second, so a killed game loses at most that
/// second. At about 5 MB the file moves to "hunthouse.log.1" (replacing the
/// older one) and a new file starts. A log that cannot be written never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "hunthouse.log";
    public const long DefaultMaxBytes = 5 * 1024 * 1024;
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    readonly long maxBytes;
    readonly object gate = new();
    readonly Timer flushTimer;
    StreamWriter? writer;
    long bytes;
    bool failed;
    bool unflushed;

    public FileLogSink(string directory, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
        OpenWriter();
        // A timer rather than a check on each write: the last lines before a quiet spell must reach disk too.
        flushTimer = new Timer(_ => Flush(), null, FlushInterval, FlushInterval);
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
                unflushed = true;
                if (level >= LogLevel.Warning)
                {
                    FlushWriter();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail();
            }
        }
    }

    /// <summary>Puts the buffered lines on disk.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!unflushed || writer == null)
            {
                return;
            }
            try
            {
                FlushWriter();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail();
            }
        }
    }

    public void Dispose()
    {
        flushTimer.Dispose();
        lock (gate)
        {
            CloseWriter();
        }
    }

    void FlushWriter()
    {
        writer!.Flush();
        unflushed = false;
    }

    void Fail()
    {
        failed = true;
        CloseWriter();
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
