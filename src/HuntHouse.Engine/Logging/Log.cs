namespace HuntHouse.Engine.Logging;

/// <summary>The debug log: every line goes to each sink at or above the minimum level.</summary>
public static class Log
{
    static ILogSink[] sinks = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public static void AddSink(ILogSink sink)
    {
        lock (typeof(Log))
        {
            // Builds a new array, so a Write already looping over the old one is undisturbed.
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (typeof(Log))
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>Puts every sink's buffered lines on disk; before the process ends on its own.</summary>
    public static void Flush()
    {
        foreach (var sink in sinks)
        {
            sink.Flush();
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, context + ": " + e);
}
