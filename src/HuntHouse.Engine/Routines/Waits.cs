namespace HuntHouse.Engine;

/// <summary>Yield from a routine to resume once this many scaled seconds have passed. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after this many seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume on the first frame the condition holds (checked each frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Shared wait objects, so routines that wait the same time allocate nothing.</summary>
public static class WaitCache
{
    static readonly Dictionary<float, WaitForSeconds> scaled = [];
    static readonly Dictionary<float, WaitForSecondsRealtime> real = [];

    public static WaitForSeconds Seconds(float seconds)
    {
        lock (scaled)
        {
            if (!scaled.TryGetValue(seconds, out var wait))
            {
                scaled[seconds] = wait = new WaitForSeconds(seconds);
            }
            return wait;
        }
    }

    public static WaitForSecondsRealtime Realtime(float seconds)
    {
        lock (real)
        {
            if (!real.TryGetValue(seconds, out var wait))
            {
                real[seconds] = wait = new WaitForSecondsRealtime(seconds);
            }
            return wait;
        }
    }
}
