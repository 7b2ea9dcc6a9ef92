namespace HuntHouse.Engine.Input;

/// <summary>The keys the game maps; the desktop translates its own key codes into these.</summary>
public enum Key
{
    None = 0,
    W, A, S, D, Q, E, R, F, Space, Escape, Enter, Tab, LeftShift, LeftControl, LeftAlt,
    Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5,
    F1, F2, F3, F11, F12,
    Count,
}
