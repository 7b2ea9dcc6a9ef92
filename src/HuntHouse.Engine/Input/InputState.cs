using System.Numerics;

namespace HuntHouse.Engine.Input;

/// <summary>
/// Everything the player does this frame: the touch list, the mouse, keys and a gamepad.
/// Screen positions are pixels with the origin at the bottom-left and y up, as touch
/// screens report them to the game.
/// </summary>
public sealed class InputState
{
    const int maxTouches = 10;
    readonly Touch[] touches = new Touch[maxTouches];
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] keysBefore = new bool[(int)Key.Count];
    readonly bool[] mouse = new bool[3];
    readonly bool[] mouseBefore = new bool[3];
    readonly bool[] pad = new bool[(int)GamepadButton.Count];
    readonly bool[] padBefore = new bool[(int)GamepadButton.Count];

    public int TouchCount { get; private set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    /// <summary>Paths of files dropped on the window this frame.</summary>
    public List<string> DroppedFiles { get; } = [];
    /// <summary>True while the game owns the pointer (mouse look); the cursor is hidden then.</summary>
    public bool PointerCaptured { get; set; }
    /// <summary>Whether the window has the keyboard focus; devices without windows leave it true.</summary>
    public bool WindowFocused { get; set; } = true;
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool GamepadConnected { get; set; }
    /// <summary>Characters typed this frame (for text fields).</summary>
    public string TypedText { get; set; } = "";

    public Touch GetTouch(int index) => index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts a frame: what was held becomes "before", the touch list empties.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(mouse, mouseBefore, mouse.Length);
        Array.Copy(pad, padBefore, pad.Length);
        TouchCount = 0;
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        DroppedFiles.Clear();
        TypedText = "";
    }

    public void AddTouch(Touch touch)
    {
        if (TouchCount < maxTouches)
        {
            touches[TouchCount++] = touch;
        }
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    /// <summary>Whether any key, mouse button or gamepad button went down this frame, or a touch began.</summary>
    public bool AnyDown()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] && !keysBefore[i])
            {
                return true;
            }
        }
        for (int i = 0; i < mouse.Length; i++)
        {
            if (mouse[i] && !mouseBefore[i])
            {
                return true;
            }
        }
        for (int i = 0; i < pad.Length; i++)
        {
            if (pad[i] && !padBefore[i])
            {
                return true;
            }
        }
        for (int i = 0; i < TouchCount; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }
    public bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public void SetMouseButton(int button, bool down) => mouse[button] = down;
    public bool GetMouseButton(int button) => mouse[button];
    public bool GetMouseButtonDown(int button) => mouse[button] && !mouseBefore[button];
    public bool GetMouseButtonUp(int button) => !mouse[button] && mouseBefore[button];

    public void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;
    public bool GetGamepadButton(GamepadButton button) => pad[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => pad[(int)button] && !padBefore[(int)button];
}
