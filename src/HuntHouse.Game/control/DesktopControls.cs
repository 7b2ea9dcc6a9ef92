using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Control;

/// <summary>
/// Keyboard, mouse and gamepad feeding the same controls the touch screen drives: WASD or
/// the arrows and the left stick move, the captured mouse and the right stick look, Space
/// or South jumps, R or West reloads, Q, the wheel or North switches weapon. Esc pauses
/// and resumes play; a click in play captures a pointer that was let go.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>Mouse travel in pixels is turned into the look area's percent-of-screen units, then scaled.</summary>
    public float mouseLookScale = 0.35f;
    /// <summary>Right-stick look in percent of the screen per second at full deflection.</summary>
    public float padLookPerSecond = 60f;

    bool wasFocused;

    protected override void Awake() => World.AddPreUpdateSystem(Feed);

    void Feed()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        var input = Engine.Input.Input.State;
        // This frame's mouse travel is look only if the pointer was already held when it was read.
        bool wasCaptured = input.PointerCaptured;
        UpdatePointer(input, GameManager.Instance);
        InputManager.VirtualMove = MoveOf(input);
        InputManager.VirtualLook = LookOf(input, wasCaptured && input.PointerCaptured);
        var panel = PlayerController.Instance;
        if (panel != null)
        {
            InputManager.SetVirtualButton(panel.JumpButton, input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.South));
            InputManager.SetVirtualButton(panel.ReloadButton, input.GetKey(Key.R) || input.GetGamepadButton(GamepadButton.West));
            InputManager.SetVirtualButton(panel.SwitchWeaponButton,
                input.GetKey(Key.Q) || input.MouseWheel != 0f || input.GetGamepadButton(GamepadButton.North));
        }
    }

    public static Vector2 MoveOf(InputState input)
    {
        var v = Vector2.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) v.Y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) v.Y -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) v.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) v.X -= 1f;
        if (input.GamepadConnected && input.LeftStick.LengthSquared() > 0.04f)
        {
            v += input.LeftStick;
        }
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    Vector2 LookOf(InputState input, bool mouseLook)
    {
        var look = Vector2.Zero;
        if (mouseLook && input.ScreenSize.X > 0f && input.ScreenSize.Y > 0f)
        {
            var d = input.MouseDelta;
            look += new Vector2(d.X * 100f / input.ScreenSize.X, d.Y * 100f / input.ScreenSize.Y) * mouseLookScale;
        }
        if (input.GamepadConnected && input.RightStick.LengthSquared() > 0.04f)
        {
            look += input.RightStick * (padLookPerSecond * Engine.Time.UnscaledDeltaTime);
        }
        return look;
    }

    /// <summary>
    /// Esc pauses play and resumes it from the pause screen; losing the window's focus pauses;
    /// a left click in play while the pointer is free takes it back. The pointer is captured
    /// only in unpaused play with no full-screen advert up; everywhere else it is free.
    /// </summary>
    void UpdatePointer(InputState input, GameManager? manager)
    {
        bool focusLost = wasFocused && !input.WindowFocused;
        wasFocused = input.WindowFocused;
        var ingame = manager?.GameStateController.inGameAction;
        bool inPlay = ingame != null && manager!.GameStateController.GetCurrentState() == (int)GameState.IN_GAME;
        bool advertUp = Services.HouseAdView.Instance is { IsShowingFullScreen: true };
        if (inPlay && !advertUp && input.GetKeyDown(Key.Escape))
        {
            if (ingame!.IsPaused)
            {
                ingame.ResumeGame();
            }
            else
            {
                ingame.PauseGame();
            }
        }
        else if (inPlay && focusLost && !ingame!.IsPaused)
        {
            ingame.PauseGame();
        }
        bool playing = inPlay && !ingame!.IsPaused && !advertUp && Engine.Time.TimeScale > 0f;
        if (!playing)
        {
            input.PointerCaptured = false;
        }
        else if (!input.PointerCaptured && input.GetMouseButtonDown(0) && input.WindowFocused)
        {
            input.PointerCaptured = true;
        }
    }

    protected override void OnDisable() => InputManager.ClearVirtual();
}
