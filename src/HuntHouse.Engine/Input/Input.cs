/*
 * Static front for one InputState: each member asks State at the moment of the call, so game code
 * needs no reference of its own. Down and up answers compare held buttons with the copy BeginFrame
 * took, so they depend on it having run first.
 */
using System.Numerics;

namespace HuntHouse.Engine.Input;

/// <summary>The current frame's input, read the way game code reads it.</summary>
public static class Input
{
    static readonly HostSetting<InputState> state = new(new InputState());

    public static InputState State { get => state.Value; set => state.Value = value; }

    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// Throws when the index reaches TouchCount, so loop below it.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static float ScreenWidth => State.ScreenSize.X;
    public static float ScreenHeight => State.ScreenSize.Y;
}
