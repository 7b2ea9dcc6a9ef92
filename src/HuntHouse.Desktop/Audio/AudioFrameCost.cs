using System.Diagnostics;

namespace HuntHouse.Desktop.Audio;

/// <summary>
/// What sound costs the main thread: time inside the device's per-frame call, averaged and
/// at its worst, printed once at exit next to the frame timings.
/// </summary>
public sealed class AudioFrameCost
{
    long start;
    double totalMs;

    public int Frames { get; private set; }
    public double MaxMs { get; private set; }
    public double MeanMs => Frames > 0 ? totalMs / Frames : 0;

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End()
    {
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        totalMs += ms;
        MaxMs = Math.Max(MaxMs, ms);
        Frames++;
    }
}
