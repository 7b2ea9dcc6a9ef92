/*
 * Load and display states of an ad unit, starting from Idle.
 */
namespace HuntHouse.Game.Services;

public enum AdUnitState
{
    Idle = 0,
    Loading = 1,
    Ready = 2,
    Showing = 3,
}
