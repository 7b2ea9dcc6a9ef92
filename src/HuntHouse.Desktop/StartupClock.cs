using System.Diagnostics;
using System.Text;

namespace HuntHouse.Desktop;

/// <summary>
/// How long the process took from its start to the first frame on screen and to the first
/// lobby frame that takes a click, with the steps of the way in between.
/// </summary>
static class StartupClock
{
    static readonly object gate = new();
    static readonly StringBuilder steps = new();
    static double last;

    public static double MillisecondsSinceProcessStart()
    {
        var started = Process.GetCurrentProcess().StartTime;
        return (DateTime.Now - started).TotalMilliseconds;
    }

    /// <summary>Notes that <paramref name="step"/> has just ended; the first-frame line lists the steps.</summary>
    public static void Mark(string step)
    {
        double now = MillisecondsSinceProcessStart();
        lock (gate)
        {
            steps.Append(steps.Length == 0 ? "" : ", ").Append(step).Append(' ').Append((now - last).ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
            last = now;
        }
    }

    /// <summary>The first lobby frame a click on Play reaches: what a player waits for at launch.</summary>
    public static void ReportLobby(double enteredMs) =>
        Console.WriteLine($"startup: the lobby takes clicks {MillisecondsSinceProcessStart():F0} ms after the process started (lobby entered at {enteredMs:F0} ms)");

    public static void ReportFirstFrame()
    {
        Mark("first frame");
        Console.WriteLine($"startup: first frame drawn {MillisecondsSinceProcessStart():F0} ms after the process started ({steps} ms)");
    }
}
