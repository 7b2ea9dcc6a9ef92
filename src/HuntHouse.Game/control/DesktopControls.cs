using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Control.View;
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
    /// <summary>
    /// Degrees the view turns per pixel of raw mouse travel at sensitivity 1: the same on both
    /// axes and at any window size (a 1280-pixel sweep turns about 190 degrees).
    /// </summary>
    public float degreesPerPixel = 0.15f;
    /// <summary>Degrees per second the view turns with the right stick all the way over.</summary>
    public float padDegreesPerSecond = 180f;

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
            InputManager.SetVirtualButton(panel.FreezeButton, keys.IsHeld(input, KeyAction.Booster1) || input.GetGamepadButton(GamepadButton.LeftShoulder));
            InputManager.SetVirtualButton(panel.SpeedButton, keys.IsHeld(input, KeyAction.Booster2) || input.GetGamepadButton(GamepadButton.RightShoulder));
            InputManager.SetVirtualButton(panel.VisionButton, keys.IsHeld(input, KeyAction.Booster3) || input.GetGamepadButton(GamepadButton.LeftTrigger));
            InputManager.SetVirtualButton(panel.InvisibleButton, keys.IsHeld(input, KeyAction.Booster4) || input.GetGamepadButton(GamepadButton.East));
            InputManager.SetVirtualButton(panel.BuffMagazineButton, keys.IsHeld(input, KeyAction.Booster5) || input.GetGamepadButton(GamepadButton.Select));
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
        var config = ManualMover.Config();
        if (mouseLook)
        {
            look += MouseLook(input.MouseDelta, degreesPerPixel * sensitivity, invertY, config);
        }
        if (input.GamepadConnected && input.RightStick.LengthSquared() > 0.04f)
        {
            look += MouseLook(input.RightStick, padDegreesPerSecond * Engine.Timing.Time.UnscaledDeltaTime, invertY, config);
        }
        return look;
    }

    /// <summary>
    /// Travel as look input that turns the view <paramref name="degreesPerUnit"/> per unit on
    /// both axes. The camera turns look units by the touch sensitivities, which differ per axis
    /// (a drag across a phone turns far more than it tilts), so each axis is divided by its own;
    /// with <paramref name="invertY"/> moving up looks down.
    /// </summary>
    public static Vector2 MouseLook(Vector2 travel, float degreesPerUnit, bool invertY, CameraConfig config)
    {
        float x = travel.X * degreesPerUnit / config.sensitivityX;
        float y = travel.Y * degreesPerUnit / config.sensitivityY;
        return new Vector2(x, invertY ? -y : y);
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
        var settings = manager?.UiController?.UISetting;
        bool settingsOpen = settings is { IsShow: true } || settings?.EscapeTakenFrame == Engine.Timing.Time.FrameCount;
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
