using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine;

namespace HuntHouse.Game.Control;

/// <summary>
/// Keyboard, mouse and gamepad feeding the same controls the touch screen drives: WASD or
/// the arrows and the left stick move, the captured mouse and the right stick look, Space
/// or South jumps, R or West reloads, Q, the wheel or North switches weapon. Esc releases
/// the pointer and raises <see cref="PauseRequested"/>; a click in play captures it again.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>Mouse travel in pixels is turned into the look area's percent-of-screen units, then scaled.</summary>
    public float mouseLookScale = 0.35f;
    /// <summary>Right-stick look in percent of the screen per second at full deflection.</summary>
    public float padLookPerSecond = 60f;

    public event Action? PauseRequested;

    /// <summary>Whether play wants the pointer (mouse look); the game phases switch it.</summary>
    public bool CaptureInPlay { get; set; }

    protected override void Awake() => World.AddPreUpdateSystem(Feed);

    void Feed()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        var input = Engine.Input.Input.State;
        if (input.GetKeyDown(Key.Escape) && input.PointerCaptured)
        {
            input.PointerCaptured = false;
            PauseRequested?.Invoke();
        }
        else if (CaptureInPlay && !input.PointerCaptured && input.GetMouseButtonDown(1))
        {
            input.PointerCaptured = true;
        }
        if (!CaptureInPlay)
        {
            input.PointerCaptured = false;
        }
        InputManager.VirtualMove = MoveOf(input);
        InputManager.VirtualLook = LookOf(input);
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

    Vector2 LookOf(InputState input)
    {
        var look = Vector2.Zero;
        if (input.PointerCaptured && input.ScreenSize.X > 0f && input.ScreenSize.Y > 0f)
        {
            var d = input.MouseDelta;
            look += new Vector2(d.X * 100f / input.ScreenSize.X, d.Y * 100f / input.ScreenSize.Y) * mouseLookScale;
        }
        if (input.GamepadConnected && input.RightStick.LengthSquared() > 0.04f)
        {
            look += input.RightStick * (padLookPerSecond * Engine.Timing.Time.UnscaledDeltaTime);
        }
        return look;
    }

    protected override void OnDisable() => InputManager.ClearVirtual();
}
