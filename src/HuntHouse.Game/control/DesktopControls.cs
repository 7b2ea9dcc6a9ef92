using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control;

/// <summary>
/// Keyboard, mouse and gamepad feeding the same controls the touch screen drives: the bound
/// keys (WASD or the arrows by default) and the left stick move, the captured mouse and the
/// right stick look, the jump, reload and switch keys press those buttons (with South, West,
/// North and the wheel), the pause key presses the pause button. Esc pauses and resumes
/// play; a click in play captures a pointer that was let go.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>Mouse travel in pixels is turned into the look area's percent-of-screen units, then scaled.</summary>
    public float mouseLookScale = 0.35f;
    /// <summary>Right-stick look in percent of the screen per second at full deflection.</summary>
    public float padLookPerSecond = 60f;

    PlayerSettings? settings;
    readonly KeyBindings defaultBindings = new();
    bool wasFocused;

    KeyBindings Bindings => settings?.Bindings ?? defaultBindings;

    protected override void Awake() => World.AddPreUpdateSystem(Feed);

    protected override void Start() => settings = World.FindObjectOfType<PlayerSettings>();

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
        var keys = Bindings;
        InputManager.VirtualMove = MoveOf(input, keys);
        InputManager.VirtualLook = LookOf(input, wasCaptured && input.PointerCaptured);
        var panel = PlayerController.Instance;
        if (panel != null)
        {
            InputManager.SetVirtualButton(panel.JumpButton, keys.IsHeld(input, KeyAction.Jump) || input.GetGamepadButton(GamepadButton.South));
            InputManager.SetVirtualButton(panel.ReloadButton, keys.IsHeld(input, KeyAction.Reload) || input.GetGamepadButton(GamepadButton.West));
            InputManager.SetVirtualButton(panel.SwitchWeaponButton,
                keys.IsHeld(input, KeyAction.SwitchWeapon) || input.MouseWheel != 0f || input.GetGamepadButton(GamepadButton.North));
        }
        if (keys.WentDown(input, KeyAction.Pause))
        {
            PressPause();
        }
    }

    /// <summary>The pause key works as the pause button in play, and as resume on the pause screen.</summary>
    static void PressPause()
    {
        var ui = Core.Flow.GameManager.Instance?.UiController;
        // While the settings are open a key press may be meant for a rebind.
        if (ui == null || (ui.UISetting != null && ui.UISetting.IsShow))
        {
            return;
        }
        if (ui.UIPauseGame != null && ui.UIPauseGame.IsShow)
        {
            ui.UIPauseGame.ResumeBtn?.OnClick.Invoke();
        }
        else if (ui.PauseButton != null && ui.PauseButton.GameObject.ActiveInHierarchy)
        {
            ui.PauseButton.OnClick.Invoke();
        }
    }

    public static Vector2 MoveOf(InputState input, KeyBindings keys)
    {
        var v = Vector2.Zero;
        if (keys.IsHeld(input, KeyAction.MoveForward)) v.Y += 1f;
        if (keys.IsHeld(input, KeyAction.MoveBack)) v.Y -= 1f;
        if (keys.IsHeld(input, KeyAction.MoveRight)) v.X += 1f;
        if (keys.IsHeld(input, KeyAction.MoveLeft)) v.X -= 1f;
        if (input.GamepadConnected && input.LeftStick.LengthSquared() > 0.04f)
        {
            v += input.LeftStick;
        }
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    Vector2 LookOf(InputState input, bool mouseLook)
    {
        var look = Vector2.Zero;
        float sensitivity = settings?.MouseSensitivity ?? 1f;
        bool invertY = settings?.InvertY ?? false;
        if (mouseLook)
        {
            look += MouseLook(input.MouseDelta, input.ScreenSize, mouseLookScale, sensitivity, invertY);
        }
        if (input.GamepadConnected && input.RightStick.LengthSquared() > 0.04f)
        {
            var stick = input.RightStick * (padLookPerSecond * Engine.Timing.Time.UnscaledDeltaTime);
            look += invertY ? new Vector2(stick.X, -stick.Y) : stick;
        }
        return look;
    }

    /// <summary>
    /// Mouse travel in pixels as look input: percent of the screen, times the base scale and
    /// the player's sensitivity; with <paramref name="invertY"/> moving the mouse up looks down.
    /// </summary>
    public static Vector2 MouseLook(Vector2 delta, Vector2 screen, float scale, float sensitivity, bool invertY)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return Vector2.Zero;
        }
        var look = new Vector2(delta.X * 100f / screen.X, delta.Y * 100f / screen.Y) * (scale * sensitivity);
        return invertY ? new Vector2(look.X, -look.Y) : look;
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
        // Over the settings screen Esc cancels a key rebind; it must not resume play behind it.
        bool settingsOpen = manager?.UiController?.UISetting is { IsShow: true };
        if (inPlay && !advertUp && !settingsOpen && input.GetKeyDown(Key.Escape))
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
        bool playing = inPlay && !ingame!.IsPaused && !advertUp && Engine.Timing.Time.TimeScale > 0f;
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
