namespace HuntHouse.Game.Services;

// Minimal declaration so branch flow compiles before branch services lands; services owns this file.
public static class Analytics
{
    public static void LogTapToPlay() { }
    public static void LogEndGameWin(int lvl) { }
    public static void LogEndGameLose(int lvl) { }
    public static void LogEvent(string eventName) { }
}
