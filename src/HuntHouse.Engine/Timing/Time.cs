/*
 * Holds no state: every read and write goes to the clock of whichever world is current at that
 * moment.
 */
namespace HuntHouse.Engine.Timing;

/// <summary>The clock of the current world, read the way game code reads time.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Clock;

    /// <summary>
    /// Inside a fixed step this is the fixed step length, not the frame's.
    /// </summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    /// <summary>
    /// Setting a negative value or NaN throws.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float GameTime => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    /// <summary>
    /// Can differ between two reads in one frame, unlike UnscaledTime, which moves only in
    /// BeginFrame.
    /// </summary>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
}
