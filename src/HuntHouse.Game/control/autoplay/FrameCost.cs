/*
 * Holds already computed frame times and prints them as one line whose number format ignores the
 * machine's locale.
 */
using System.Globalization;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>Percentiles of per-frame logic cost against the 60 Hz frame budget.</summary>
public readonly record struct FrameCost(long Frames, double P50Ms, double P99Ms, double MaxMs)
{
    public const double BudgetMs = 1000.0 / 60.0;

    /// <summary>
    /// P1 multiplies the share by 100: a P50Ms of 8.333 against 16.667 prints as 50.0 %, and an
    /// overrun exceeds 100 %.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "frame-cost: frames={0} logic_p50_ms={1:F3} logic_p99_ms={2:F3} logic_max_ms={3:F3} p50_of_budget={4:P1} p99_of_budget={5:P1}",
        Frames, P50Ms, P99Ms, MaxMs, P50Ms / BudgetMs, P99Ms / BudgetMs);
}
