/*
 * Gives each value a fixed number, with None as the default.
 */
namespace HuntHouse.Game.Services;

public enum TypeNoti
{
    None = 0,
    Spin = 1,
    Open_App = 2,
}
