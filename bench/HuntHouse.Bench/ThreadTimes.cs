using System.Globalization;
using System.Text;

namespace HuntHouse.Bench;

/// <summary>
/// CPU time of each of this process's threads as the kernel counts it (/proc/self/task), by
/// thread name, with the main thread (the game thread of a bench) on its own. Linux only;
/// elsewhere it reads nothing and says so.
/// </summary>
sealed class ThreadTimes
{
    /// <summary>The kernel's clock ticks per second for these counters (USER_HZ, 100 on Linux).</summary>
    const double ticksPerSecond = 100;

    readonly Dictionary<int, (string Name, double Ms)> threads;

    ThreadTimes(Dictionary<int, (string Name, double Ms)> threads) => this.threads = threads;

    public static ThreadTimes Read()
    {
        var threads = new Dictionary<int, (string, double)>();
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
        {
            return new ThreadTimes(threads);
        }
        foreach (string dir in Directory.GetDirectories(tasks))
        {
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // Fields after the parenthesised name: state is field 3, utime 14, stime 15.
                string[] rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double ticks = long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture);
                string name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                threads[int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture)] = (name, ticks * 1000 / ticksPerSecond);
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
            {
                // The thread ended between the listing and the read.
            }
        }
        return new ThreadTimes(threads);
    }

    /// <summary>The CPU time each thread spent since <paramref name="earlier"/>.</summary>
    public ThreadTimes Since(ThreadTimes earlier)
    {
        var spent = new Dictionary<int, (string, double)>();
        foreach (var (id, (name, ms)) in threads)
        {
            double before = earlier.threads.TryGetValue(id, out var e) ? e.Ms : 0;
            spent[id] = (name, ms - before);
        }
        return new ThreadTimes(spent);
    }

    /// <summary>"game thread 3.10 ms, collider tree b 0.20 ms, .NET TP Worker 0.05 ms (x4)" per frame over <paramref name="frames"/>.</summary>
    public string Describe(int frames)
    {
        if (threads.Count == 0)
        {
            return "not readable on this system";
        }
        int main = Environment.ProcessId;
        double game = threads.TryGetValue(main, out var g) ? g.Ms : 0;
        var byName = new SortedDictionary<string, (double Ms, int Count)>(StringComparer.Ordinal);
        foreach (var (id, (name, ms)) in threads)
        {
            if (id == main || ms <= 0)
            {
                continue;
            }
            var so = byName.TryGetValue(name, out var v) ? v : (0, 0);
            byName[name] = (so.Ms + ms, so.Count + 1);
        }
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"game thread {game / frames:F2} ms");
        foreach (var (name, (ms, count)) in byName)
        {
            text.Append(CultureInfo.InvariantCulture, $", {name} {ms / frames:F2} ms");
            if (count > 1)
            {
                text.Append(CultureInfo.InvariantCulture, $" (x{count})");
            }
        }
        return text.ToString();
    }
}
