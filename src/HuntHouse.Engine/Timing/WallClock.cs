namespace HuntHouse.Engine.Timing;

/// <summary>The wall clock the game reads; tests replace it.</summary>
public static class WallClock
{
    public static IWallClock Current { get; set; } = new SystemWallClock();

    public static DateTime Now => Current.Now;
}
