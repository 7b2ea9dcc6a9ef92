namespace HuntHouse.Engine.Timing;

/// <summary>A wall clock that shows what it is set to; tests move it across midnight.</summary>
public sealed class FixedWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;
}
