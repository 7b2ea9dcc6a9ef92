using System.Collections.Concurrent;

namespace HuntHouse.Engine.Routines;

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
    // Worlds of parallel tests share them; reads take no lock.
    static readonly ConcurrentDictionary<float, WaitForSeconds> scaled = new();
    static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> real = new();

    public static WaitForSeconds Seconds(float seconds) => scaled.GetOrAdd(seconds, static s => new WaitForSeconds(s));

    public static WaitForSecondsRealtime Realtime(float seconds) => real.GetOrAdd(seconds, static s => new WaitForSecondsRealtime(s));
}
