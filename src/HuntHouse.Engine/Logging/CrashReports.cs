using System.Globalization;
using System.Text;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Logging;

/// <summary>
/// Crash reports for the game: the last 100 breadcrumbs (short notes of what the game was
/// doing) are kept in memory, and every reported exception is appended with them to
/// "crash-reports.log" in the data directory. Never throws: it runs while things go wrong.
/// </summary>
public static class CrashReports
{
    public const string FileName = "crash-reports.log";
    public const int BreadcrumbCapacity = 100;

    static readonly string[] breadcrumbs = new string[BreadcrumbCapacity];
    static readonly object gate = new();
    static int next;
    static int count;

    public static void Breadcrumb(string text)
    {
        string entry = Stamp(WallClock.Now) + " " + text;
        lock (gate)
        {
            breadcrumbs[next] = entry;
            next = (next + 1) % BreadcrumbCapacity;
            count = Math.Min(count + 1, BreadcrumbCapacity);
        }
    }

    /// <summary>The breadcrumbs kept, oldest first.</summary>
    public static string[] Breadcrumbs()
    {
        lock (gate)
        {
            var copy = new string[count];
            int first = (next - count + BreadcrumbCapacity) % BreadcrumbCapacity;
            for (int i = 0; i < count; i++)
            {
                copy[i] = breadcrumbs[(first + i) % BreadcrumbCapacity];
            }
            return copy;
        }
    }

    /// <summary>Appends a report of <paramref name="exception"/> and the breadcrumbs to the crash log and the debug log.</summary>
    public static void ReportException(Exception exception)
    {
        var report = new StringBuilder();
        report.Append("=== ").Append(Stamp(WallClock.Now)).Append(' ').Append(exception.GetType().FullName).Append('\n');
        report.Append(exception).Append('\n');
        string[] trail = Breadcrumbs();
        report.Append("Breadcrumbs (").Append(trail.Length).Append(", oldest first):\n");
        foreach (string crumb in trail)
        {
            report.Append("  ").Append(crumb).Append('\n');
        }
        report.Append('\n');

        Log.Error("Crash report: " + exception.GetType().Name + ": " + exception.Message);
        try
        {
            string path = Path.Combine(DataDirectory.Current, FileName);
            lock (gate)
            {
                File.AppendAllText(path, report.ToString(), new UTF8Encoding(false));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the crash report: " + e.Message);
        }
    }

    /// <summary>Forgets the breadcrumbs; for tests.</summary>
    internal static void Clear()
    {
        lock (gate)
        {
            Array.Clear(breadcrumbs);
            next = 0;
            count = 0;
        }
    }

    static string Stamp(DateTime when) => when.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
}
