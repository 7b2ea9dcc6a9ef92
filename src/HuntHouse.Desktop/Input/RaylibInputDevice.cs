/*
 * Copies the current raylib input into an InputState once per Poll call. Poll first applies the
 * pointer capture the state asks for, then writes window, mouse and key values, and hands over to
 * the finger, gamepad and typing steps. The order matters: the capture flag set at the start
 * decides whether mouse motion is dropped and whether the left button counts as a finger later in
 * the same call. Fields carry the previous poll's capture and finger over to the next, so touch
 * phases come from comparing two polls. Vertical values are flipped on the way in, so up is
 * positive for the engine.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using Raylib_cs;
using GamepadButton = HuntHouse.Engine.Input.GamepadButton;

namespace HuntHouse.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and gamepad into the engine's input state. The left
/// mouse button acts as finger 0 on the touch list while the pointer is free, so every
/// on-screen control works with the mouse; while the game captures the pointer (mouse
/// look) the cursor is hidden and its first movement after capture is dropped.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>Every engine key and raylib's code for it; a key missing here could never be bound.</summary>
    internal static readonly (Key Key, KeyboardKey Raylib)[] keyMap =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Alpha0, KeyboardKey.Zero), (Key.Alpha1, KeyboardKey.One), (Key.Alpha2, KeyboardKey.Two),
        (Key.Alpha3, KeyboardKey.Three), (Key.Alpha4, KeyboardKey.Four), (Key.Alpha5, KeyboardKey.Five),
        (Key.Alpha6, KeyboardKey.Six), (Key.Alpha7, KeyboardKey.Seven), (Key.Alpha8, KeyboardKey.Eight),
        (Key.Alpha9, KeyboardKey.Nine),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl), (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightShift, KeyboardKey.RightShift), (Key.RightControl, KeyboardKey.RightControl), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper), (Key.Menu, KeyboardKey.KeyboardMenu),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.CapsLock, KeyboardKey.CapsLock), (Key.ScrollLock, KeyboardKey.ScrollLock), (Key.NumLock, KeyboardKey.NumLock),
        (Key.PrintScreen, KeyboardKey.PrintScreen), (Key.Pause, KeyboardKey.Pause),
        (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
        (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
        (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        (Key.Slash, KeyboardKey.Slash), (Key.Grave, KeyboardKey.Grave),
        (Key.Keypad0, KeyboardKey.Kp0), (Key.Keypad1, KeyboardKey.Kp1), (Key.Keypad2, KeyboardKey.Kp2), (Key.Keypad3, KeyboardKey.Kp3),
        (Key.Keypad4, KeyboardKey.Kp4), (Key.Keypad5, KeyboardKey.Kp5), (Key.Keypad6, KeyboardKey.Kp6), (Key.Keypad7, KeyboardKey.Kp7),
        (Key.Keypad8, KeyboardKey.Kp8), (Key.Keypad9, KeyboardKey.Kp9), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadSubtract, KeyboardKey.KpSubtract),
        (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadEqual, KeyboardKey.KpEqual),
    ];

    /// <summary>
    /// raylib numbers the shoulder controls: its Trigger1 pair is the upper bumpers and its
    /// Trigger2 pair the lower triggers, so the names on the two sides do not line up word for
    /// word.
    /// </summary>
    static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] padMap =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// The capture last applied to raylib, not the one wanted; ApplyCapture compares the two to act
    /// on changes alone.
    /// </summary>
    bool captured;
    /// <summary>
    /// Polls whose mouse motion is still to be reported as zero; set on capture and counted down in
    /// Poll.
    /// </summary>
    int dropDeltaFrames;
    bool fingerDown;
    /// <summary>
    /// Pointer position at the previous poll, kept up to date even with the button up or the
    /// pointer captured.
    /// </summary>
    Vector2 lastFinger;
    readonly System.Text.StringBuilder typed = new();

    public void Poll(InputState state)
    {
        state.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(w, h);
        state.WindowFocused = Raylib.IsWindowFocused();
        // Must come before the delta is read and before PollFinger, as both depend on what it
        // sets.
        ApplyCapture(state.PointerCaptured);

        Vector2 raw = Raylib.GetMousePosition();
        // raylib measures y down from the top edge, the engine up from the bottom: in a window 720
        // high, a raw y of 20 becomes 700.
        Vector2 mouse = new(raw.X, h - raw.Y);
        state.MousePosition = mouse;
        Vector2 delta = Raylib.GetMouseDelta();
        if (dropDeltaFrames > 0)
        {
            delta = Vector2.Zero;
            dropDeltaFrames--;
        }
        // Only the sign of y changes here; a difference between two positions needs no window
        // height.
        state.MouseDelta = new Vector2(delta.X, -delta.Y);
        state.MouseWheel = Raylib.GetMouseWheelMove();
        if (Raylib.IsFileDropped())
        {
            state.DroppedFiles.AddRange(Raylib.GetDroppedFiles());
        }
        // The index doubles as raylib's button number: 0 left, 1 right, 2 middle.
        for (int b = 0; b < 3; b++)
        {
            state.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        }
        foreach (var (key, rk) in keyMap)
        {
            state.SetKey(key, Raylib.IsKeyDown(rk));
        }
        PollFinger(state, mouse);
        PollGamepad(state);
        PollTyping(state);
    }

    void ApplyCapture(bool wanted)
    {
        // Acting on changes alone is essential: re-arming the drop counter on each poll would hold
        // the mouse delta at zero for as long as the pointer stayed captured.
        if (wanted == captured)
        {
            return;
        }
        captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
            // The cursor is warped to the window centre: this frame's delta is from before the
            // capture and the next one can carry motion queued before the warp, a jump either way.
            dropDeltaFrames = 2;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    void PollFinger(InputState state, Vector2 mouse)
    {
        // Capturing the pointer while the button is held makes this false, so the touch gets its
        // Ended phase in that same poll. Freeing the pointer with the button still held starts a
        // new touch.
        bool down = !captured && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !fingerDown)
        {
            state.AddTouch(new Touch(0, TouchPhase.Began, mouse, Vector2.Zero));
        }
        else if (down)
        {
            Vector2 d = mouse - lastFinger;
            state.AddTouch(new Touch(0, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, mouse, d));
        }
        else if (fingerDown)
        {
            // Sent once, on the first poll after the finger lifts; with fingerDown then false,
            // later polls add no touch.
            state.AddTouch(new Touch(0, TouchPhase.Ended, mouse, mouse - lastFinger));
        }
        // Both are stored after the phase is chosen, since the branches above need the previous
        // poll's values.
        fingerDown = down;
        lastFinger = mouse;
    }

    static void PollGamepad(InputState state)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = available;
        if (!available)
        {
            // Without a pad the axes are not read, so both sticks are set to centre rather than
            // left at an earlier tilt.
            state.LeftStick = Vector2.Zero;
            state.RightStick = Vector2.Zero;
            return;
        }
        // raylib gives a stick pushed down as positive y; the minus makes up positive, as for the
        // mouse.
        state.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        state.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        foreach (var (button, rb) in padMap)
        {
            state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, rb));
        }
    }

    /// <summary>
    /// Tests the stick's distance from centre, not each axis: (0.1, 0.1) has length 0.141 and
    /// becomes zero, while (0.12, 0.12) has length 0.170 and passes unchanged. Values are not
    /// rescaled, so output starts at about 0.15 instead of rising from zero.
    /// </summary>
    static Vector2 DeadZone(Vector2 v) => v.Length() < 0.15f ? Vector2.Zero : v;

    void PollTyping(InputState state)
    {
        // Each call takes one code point off raylib's queue and 0 means it is empty, so the loop
        // below collects everything typed since the last poll, in order.
        int c = Raylib.GetCharPressed();
        if (c == 0)
        {
            return;
        }
        typed.Clear();
        while (c != 0)
        {
            // A code point above U+FFFF needs two chars, so a plain cast to char would corrupt it.
            typed.Append(char.ConvertFromUtf32(c));
            c = Raylib.GetCharPressed();
        }
        state.TypedText = typed.ToString();
    }
}
