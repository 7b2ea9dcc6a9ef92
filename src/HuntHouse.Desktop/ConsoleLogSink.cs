using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop;

/// <summary>Log lines at or above a level to standard error, for running from a terminal.</summary>
sealed class ConsoleLogSink(LogLevel minimum) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
