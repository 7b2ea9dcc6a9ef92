using System.Diagnostics;

namespace HuntHouse.Bench;

/// <summary>Timing helpers: samples in microseconds, percentiles and allocation counts.</summary>
public static class Measure
{
    /// <summary>Times <paramref name="action"/> <paramref name="samples"/> times after a warm-up; microseconds, sorted.</summary>
    public static double[] Samples(int samples, Action action, int warmup = 50)
    {
        for (int i = 0; i < warmup; i++)
        {
            action();
        }
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        return times;
    }

    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Round(p * (sorted.Length - 1)))];

    public static double Median(double[] sorted) => Percentile(sorted, 0.5);

    /// <summary>Bytes this thread allocated while running <paramref name="action"/>.</summary>
    public static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static void Line(string what, string value, string goal) =>
        Console.WriteLine($"  {what,-48} {value,-22} goal: {goal}");
}
