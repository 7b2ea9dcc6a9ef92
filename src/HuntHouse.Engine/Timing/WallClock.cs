namespace HuntHouse.Engine.Timing;

/// <summary>The wall clock the game reads; tests replace it.</summary>
public static class WallClock
{
    static readonly HostSetting<IWallClock> current = new(new SystemWallClock());

    public static IWallClock Current { get => current.Value; set => current.Value = value; }

    public static DateTime Now => Current.Now;
}
