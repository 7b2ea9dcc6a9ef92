namespace HuntHouse.Engine.Logging;

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Puts buffered lines where they are kept; most sinks keep nothing back.</summary>
    void Flush()
    {
    }
}
