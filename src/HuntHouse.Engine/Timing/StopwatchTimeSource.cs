/*
 * Measures seconds from its own construction, so readings of two instances do not share a zero.
 */
using System.Diagnostics;

namespace HuntHouse.Engine.Timing;

/// <summary>Real time from the machine's high-resolution counter.</summary>
public sealed class StopwatchTimeSource : IRealTimeSource
{
#pragma warning disable RS0030 // the one place that reads the machine's counter
    readonly long start = Stopwatch.GetTimestamp();

    /// <summary>
    /// The cast to double keeps fractions of a second.
    /// </summary>
    public double Seconds => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030
}
