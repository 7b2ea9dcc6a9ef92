using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine;

/// <summary>A world on a manual clock that steps whole frames; for tests, benchmarks and headless play.</summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(float frameSeconds = 1f / 60f, int seed = 1)
    {
        FrameSeconds = frameSeconds;
        TimeSource = new ManualTimeSource();
        World = new World(TimeSource, seed).MakeCurrent();
    }

    public World World { get; }
    public ManualTimeSource TimeSource { get; }
    public float FrameSeconds { get; set; }

    /// <summary>Advances real time by one frame length and ticks the world, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            TimeSource.Advance(FrameSeconds);
            World.Tick();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => World.Shutdown();
}
