namespace HuntHouse.Engine.Timing;

/// <summary>The local date and time, for daily checks and saved dates.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
