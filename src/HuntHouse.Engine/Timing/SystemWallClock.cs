/*
 * Asks the machine for local time on every read, so it can jump backwards.
 */
namespace HuntHouse.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the machine's date
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
