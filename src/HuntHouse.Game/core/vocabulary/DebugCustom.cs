namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The switched-off logging facade: calls stay in the code as notes for debugging sessions,
/// but everything passed is discarded. Use HuntHouse.Engine.Logging.Log for lines that must show.
/// </summary>
public static class DebugCustom
{
    public static void Log(params ReadOnlySpan<object?> values) { }

    public static void LogError(params ReadOnlySpan<object?> values) { }

    public static void LogColor(params ReadOnlySpan<object?> values) { }
}
