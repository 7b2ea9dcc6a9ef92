namespace HuntHouse.Engine.Timing;

/// <summary>
/// Frame time of one world. Scaled time stops at time scale 0; unscaled time and real
/// time do not. Fixed steps run on scaled time in steps of <see cref="FixedDeltaTime"/>
/// (the game sets it to 0.02 x time scale for slow motion).
/// </summary>
public sealed class GameClock(IRealTimeSource realTime)
{
    public const float DefaultFixedDeltaTime = 0.02f;

    readonly IRealTimeSource realTime = realTime;
    double lastFrameReal = realTime.Seconds;
    readonly double startReal = realTime.Seconds;
    float timeScale = 1f;
    float fixedAccumulator;
    // Summed in double: a float sum stops taking slow-motion frames after nine hours of play
    // (a 1/600 s step is under half its precision at 32768 s) and every wait on it never ends.
    double time;
    double unscaledTime;
    double fixedTime;

    public IRealTimeSource RealTimeSource => realTime;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;
    public float FixedTime => (float)fixedTime;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Longest scaled frame; a stall does not turn into a burst of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>Frames per second the window aims for; -1 for no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            }
            timeScale = value;
        }
    }

    /// <summary>Seconds of real time since the clock started, read now (not per frame).</summary>
    public float RealtimeSinceStartup => (float)(realTime.Seconds - startReal);

    /// <summary>Starts a frame: reads real time and works out this frame's deltas.</summary>
    public void BeginFrame()
    {
        double now = realTime.Seconds;
        float real = (float)Math.Max(0, now - lastFrameReal);
        lastFrameReal = now;
        UnscaledDeltaTime = real;
        unscaledTime += real;
        FrameDeltaTime = Math.Min(real, MaximumDeltaTime) * timeScale;
        time += FrameDeltaTime;
        fixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due this frame; consumes it.</summary>
    public bool TryTakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || fixedAccumulator < FixedDeltaTime)
        {
            return false;
        }
        fixedAccumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        return true;
    }
}
