using System.Diagnostics;

namespace HuntHouse.Desktop;

/// <summary>How long the process took from its start to the first frame on screen.</summary>
static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        var started = Process.GetCurrentProcess().StartTime;
        return (DateTime.Now - started).TotalMilliseconds;
    }

    public static void ReportFirstFrame() =>
        Console.WriteLine($"startup: first frame drawn {MillisecondsSinceProcessStart():F0} ms after the process started");
}
