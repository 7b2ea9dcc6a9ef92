using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control.Settings;

namespace HuntHouse.Game.Control;

/// <summary>
/// Shows or hides the touch controls (stick, look area, jump, reload and switch buttons) by
/// the player's setting. "Auto" hides them once keys or the captured mouse are used in play
/// and shows them again on a touch: on the desktop a left click on the play area while the
/// pointer is free. Hidden controls stay live, so keys still press them. Visible buttons
/// carry the name of the key bound to them.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The faded parts: the stick area and the buttons.</summary>
    public readonly List<CanvasGroup> groups = [];
    public Text? jumpHint;
    public Text? reloadHint;
    public Text? switchHint;
    /// <summary>The booster buttons' key names; the boosters stay shown whatever the setting, as they carry their state.</summary>
    public readonly List<(Text Hint, KeyAction Action)> boosterHints = [];

    PlayerSettings? settings;
    readonly KeyBindings defaultBindings = new();
    bool autoVisible = true;
    bool? applied;

    public bool Visible => applied ?? true;

    protected override void Start()
    {
        settings = World.FindObjectOfType<PlayerSettings>();
        if (settings != null)
        {
            settings.Changed += RefreshHints;
        }
        RefreshHints();
    }

    protected override void OnDestroy()
    {
        if (settings != null)
        {
            settings.Changed -= RefreshHints;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input.Input.State;
        var keys = settings?.Bindings ?? defaultBindings;
        // Keys and the wheel in the pause and settings screens are not play.
        bool playing = Time.TimeScale > 0f;
        autoVisible = NextAutoVisible(autoVisible, playing && KeyboardOrMouseUsed(input, keys), TouchedPlayArea(input));
        Apply(IsShown(settings?.OnScreenControls ?? OnScreenControlsMode.Auto, autoVisible));
    }

    /// <summary>Whether the controls show under <paramref name="mode"/>, given what "auto" decided.</summary>
    public static bool IsShown(OnScreenControlsMode mode, bool autoVisible) => mode switch
    {
        OnScreenControlsMode.On => true,
        OnScreenControlsMode.Off => false,
        _ => autoVisible,
    };

    /// <summary>Auto's rule: a touch shows the controls, keys or mouse hide them, nothing keeps them as they are.</summary>
    public static bool NextAutoVisible(bool visible, bool keyboardOrMouseUsed, bool touched) =>
        touched || (!keyboardOrMouseUsed && visible);

    static bool KeyboardOrMouseUsed(InputState input, KeyBindings keys) =>
        keys.AnyHeld(input) || input.MouseWheel != 0f || (input.PointerCaptured && input.MouseDelta != System.Numerics.Vector2.Zero);

    /// <summary>A touch begun while the pointer is free, on no other screen's control.</summary>
    bool TouchedPlayArea(InputState input)
    {
        if (input.PointerCaptured)
        {
            return false;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && IsOwnOrNothing(World.UI.FindTarget(touch.Position)))
            {
                return true;
            }
        }
        return false;
    }

    bool IsOwnOrNothing(Graphic? target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return target == null;
    }

    void Apply(bool visible)
    {
        if (applied == visible)
        {
            return;
        }
        applied = visible;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Alpha = visible ? 1f : 0f;
            groups[i].BlocksRaycasts = visible;
            groups[i].Interactable = visible;
        }
        var look = RotationJoystick.Instance;
        if (look != null)
        {
            look.Enabled = visible;
        }
    }

    void RefreshHints()
    {
        var keys = settings?.Bindings ?? defaultBindings;
        SetHint(jumpHint, keys, KeyAction.Jump);
        SetHint(reloadHint, keys, KeyAction.Reload);
        SetHint(switchHint, keys, KeyAction.SwitchWeapon);
        foreach (var (hint, action) in boosterHints)
        {
            SetHint(hint, keys, action);
        }
    }

    static void SetHint(Text? hint, KeyBindings keys, KeyAction action)
    {
        if (hint == null)
        {
            return;
        }
        var key = keys.Get(action, 0);
        if (key == Key.None)
        {
            key = keys.Get(action, 1);
        }
        hint.Value = key == Key.None ? "" : KeyNames.Of(key);
    }
}
