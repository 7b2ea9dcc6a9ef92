using System.Diagnostics;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Milliseconds per <see cref="FramePass"/>, summed over a frame and averaged over the last
/// 60 frames. GL queues work and a software rasteriser runs it at the next flush, so a pass
/// timed on the CPU alone shows little and the swap shows all; with <see cref="FinishEachPass"/>
/// each pass waits for the GL to finish its drawing, so the time lands on the pass that caused
/// it (at some cost to the frame: the CPU no longer runs ahead of the rasteriser).
/// </summary>
public sealed class PassTimer
{
    const int window = 60;
    static readonly int passCount = Enum.GetValues<FramePass>().Length;

    readonly double[,] history = new double[window, passCount];
    readonly double[] current = new double[passCount];
    readonly double[] mean = new double[passCount];
    int next;
    int filled;
    long mark;
    FramePass? open;

    /// <summary>Waits for the GL at the end of each pass; the F3 overlay and the render bench set it.</summary>
    public bool FinishEachPass { get; set; }

    public void Begin(FramePass pass)
    {
        End();
        open = pass;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the open pass, if any.</summary>
    public void End()
    {
        if (open is not { } pass)
        {
            return;
        }
        if (FinishEachPass && pass != FramePass.Present)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            GlNative.Finish();
        }
        current[(int)pass] += Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
        open = null;
    }

    /// <summary>Ends the frame: its passes join the average and the next frame starts from zero.</summary>
    public void EndFrame()
    {
        End();
        for (int p = 0; p < passCount; p++)
        {
            history[next, p] = current[p];
            current[p] = 0;
        }
        next = (next + 1) % window;
        filled = Math.Min(filled + 1, window);
        for (int p = 0; p < passCount; p++)
        {
            double sum = 0;
            for (int i = 0; i < filled; i++)
            {
                sum += history[i, p];
            }
            mean[p] = sum / filled;
        }
    }

    /// <summary>The average milliseconds of <paramref name="pass"/> over the last frames.</summary>
    public double Ms(FramePass pass) => mean[(int)pass];

    /// <summary>The milliseconds of <paramref name="pass"/> in the frame being drawn so far.</summary>
    public double CurrentMs(FramePass pass) => current[(int)pass];
}
