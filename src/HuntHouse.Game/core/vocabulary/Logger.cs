using EngineLog = HuntHouse.Engine.Logging.Log;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The crash-report facade: breadcrumbs and reported exceptions. Until the crash-report
/// service is wired in, breadcrumbs go to the debug log under a "breadcrumb: " prefix.
/// </summary>
public static class Logger
{
    public static void Log(string message) => EngineLog.Debug("breadcrumb: " + message);

    /// <summary>Warnings are not worth a crash-report entry.</summary>
    public static void LogWarning(string message) { }

    public static void LogError(Exception exception) => EngineLog.Error(exception.ToString());
}
