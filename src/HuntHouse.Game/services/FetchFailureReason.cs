/*
 * Tells a throttled fetch from other errors; None is the default.
 */
namespace HuntHouse.Game.Services;

public enum FetchFailureReason
{
    None = 0,
    Throttled = 1,
    Error = 2,
}
