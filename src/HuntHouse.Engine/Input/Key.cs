namespace HuntHouse.Engine.Input;

/// <summary>
/// The whole keyboard as the game sees it; the desktop translates its own key codes into
/// these. New keys go before <see cref="Count"/> so the values of the older ones stay put.
/// </summary>
public enum Key
{
    None = 0,
    W, A, S, D, Q, E, R, F, Space, Escape, Enter, Tab, LeftShift, LeftControl, LeftAlt,
    Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5,
    F1, F2, F3, F11, F12,
    B, C, G, H, I, J, K, L, M, N, O, P, T, U, V, X, Y, Z,
    Alpha0, Alpha6, Alpha7, Alpha8, Alpha9,
    F4, F5, F6, F7, F8, F9, F10,
    RightShift, RightControl, RightAlt, LeftSuper, RightSuper, Menu,
    Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    CapsLock, ScrollLock, NumLock, PrintScreen, Pause,
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadDecimal, KeypadDivide, KeypadMultiply, KeypadSubtract, KeypadAdd, KeypadEnter, KeypadEqual,
    Count,
}
