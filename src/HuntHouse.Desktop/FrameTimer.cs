/*
 * Keeps the logic, draw and whole-frame times of recent frames in three ring buffers that share
 * one slot index, and averages them. Each frame must finish one Begin/End pair before starting the
 * other, since both use the same start mark, and call EndFrame last, because it moves on to the
 * next slot.
 */
using System.Diagnostics;

namespace HuntHouse.Desktop;

/// <summary>Time spent per frame in game logic and in drawing, averaged over the last second.</summary>
public sealed class FrameTimer
{
    /// <summary>
    /// Counted in frames, so it spans one second at 60 frames per second and two at 30.
    /// </summary>
    const int window = 60;
    readonly double[] logic = new double[window];
    readonly double[] draw = new double[window];
    readonly double[] frame = new double[window];
    int next;
    int filled;
    long mark;
    /// <summary>
    /// Set at construction, so the first frame's time also includes the work done before the loop
    /// starts, such as loading the scenes.
    /// </summary>
    long frameStart = Stopwatch.GetTimestamp();

    public int FramesRecorded { get; private set; }
    public double LogicMs { get; private set; }
    public double DrawMs { get; private set; }
    public double FrameMs { get; private set; }

    public void BeginLogic() => mark = Stopwatch.GetTimestamp();

    public void EndLogic() => logic[next] = Elapsed(mark);

    public void BeginDraw() => mark = Stopwatch.GetTimestamp();

    public void EndDraw() => draw[next] = Elapsed(mark);

    /// <summary>Closes the frame: whole frame time (with the wait for the next one) and the averages.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        frame[next] = (now - frameStart) * 1000.0 / Stopwatch.Frequency;
        frameStart = now;
        next = (next + 1) % window;
        // Counts the slots holding data, so early averages leave out the empty ones: after 3
        // frames the sums cover slots 0 to 2 and are divided by 3. It is at least 1 here, so the
        // divisions are sound.
        filled = Math.Min(filled + 1, window);
        FramesRecorded++;
        double l = 0, d = 0, f = 0;
        for (int i = 0; i < filled; i++)
        {
            l += logic[i];
            d += draw[i];
            f += frame[i];
        }
        LogicMs = l / filled;
        DrawMs = d / filled;
        FrameMs = f / filled;
    }

    /// <summary>
    /// Gives 0 until the first EndFrame has set an average.
    /// </summary>
    public double Fps => FrameMs > 0 ? 1000.0 / FrameMs : 0;

    static double Elapsed(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;
}
