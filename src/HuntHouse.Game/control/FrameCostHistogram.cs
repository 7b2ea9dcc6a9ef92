using HuntHouse.Game.Control.Autoplay;

namespace HuntHouse.Game.Control;

/// <summary>
/// Frame costs kept as counts in log-spaced bins, so a run of any length holds the same few
/// kilobytes; percentiles come back within a bin's width (under 1%) of the exact ones.
/// </summary>
public sealed class FrameCostHistogram
{
    /// <summary>The cheapest cost told apart; anything below shares the first bin.</summary>
    public const double FloorMs = 1e-4;
    public const int BinsPerDecade = 240;
    /// <summary>From 0.1 µs to 100 s: a frame dearer than that shares the last bin.</summary>
    public const int Decades = 9;

    readonly long[] counts = new long[BinsPerDecade * Decades];
    double minMs = double.PositiveInfinity;
    double maxMs;

    public long Count { get; private set; }

    public void Add(double ms)
    {
        counts[BinOf(ms)]++;
        Count++;
        minMs = Math.Min(minMs, ms);
        maxMs = Math.Max(maxMs, ms);
    }

    public void Clear()
    {
        Array.Clear(counts);
        Count = 0;
        minMs = double.PositiveInfinity;
        maxMs = 0;
    }

    /// <summary>The cost at fraction <paramref name="p"/> of the frames, ranked as a sorted list would rank it.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }
        long rank = (long)Math.Round(Math.Clamp(p, 0, 1) * (Count - 1));
        // The ends are kept exactly.
        if (rank == 0)
        {
            return minMs;
        }
        if (rank == Count - 1)
        {
            return maxMs;
        }
        long seen = 0;
        for (int bin = 0; bin < counts.Length; bin++)
        {
            seen += counts[bin];
            if (seen > rank)
            {
                return Math.Clamp(MiddleOf(bin), minMs, maxMs);
            }
        }
        return maxMs;
    }

    public FrameCost Summary() => Count == 0 ? default : new FrameCost(Count, Percentile(0.5), Percentile(0.99), maxMs);

    static int BinOf(double ms)
    {
        if (!(ms > FloorMs))
        {
            return 0;
        }
        int bin = (int)(Math.Log10(ms / FloorMs) * BinsPerDecade);
        return Math.Min(bin, BinsPerDecade * Decades - 1);
    }

    static double MiddleOf(int bin) => FloorMs * Math.Pow(10, (bin + 0.5) / BinsPerDecade);
}
