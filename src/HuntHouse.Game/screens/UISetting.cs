/*
 * Connects the settings controls to two stores: the music and sound switches go through
 * PlayerDataManager, GameManager and SoundManager, the other values through PlayerSettings. A
 * control's event calls a PlayerSettings setter, and the Changed event runs Refresh, which writes
 * the current values back to the controls. Awake wires the plain buttons; Bind wires the rest once
 * a PlayerSettings can be found, from Start or from an opening. Update handles Esc and, while a
 * key slot is listening, captures the next bindable key. The overPause flag, set on opening,
 * decides whether Close resumes the game.
 */
using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The settings screen: the music and sound switches and the store page, and the player's PC
/// settings (volumes, display, view, mouse, on-screen controls, subtitles and keys). Every
/// change is applied and saved at once. A key slot clicked listens for the next key; Esc
/// cancels. Opened over the pause screen it returns there, still paused.
/// </summary>
public sealed class UISetting : UICanvas
{
    /// <summary>The game's package id, from which the store page link is built.</summary>
    public const string PackageIdentifier = "com.hunthouse.game";
    public const string ListeningText = "Press a key...";

    public Button? btnMusic;
    public GameObject? bgMusic;
    public Text? txtMusic;
    public Button? btnSound;
    public GameObject? bgSound;
    public Text? txtSound;
    public Button? btnRateUs;
    public Button? btnClose;
    public RectTransform? panel;

    public ScrollRect? scroll;
    public Slider? sliderMaster;
    public Slider? sliderMusic;
    public Slider? sliderEffects;
    public Slider? sliderFov;
    public Slider? sliderSensitivity;
    public Text? txtMaster;
    public Text? txtMusicVolume;
    public Text? txtEffects;
    public Text? txtFov;
    public Text? txtSensitivity;
    public SettingChoice? choiceDisplayMode;
    public SettingChoice? choiceResolution;
    public SettingChoice? choiceVSync;
    public SettingChoice? choiceFrameCap;
    public SettingChoice? choiceRenderScale;
    public SettingChoice? choiceInvertY;
    public SettingChoice? choiceOnScreenControls;
    public SettingChoice? choiceSubtitles;
    /// <summary>
    /// Slots must be in this list before Bind succeeds: it adds the click listeners once, so a slot
    /// added later would show its key but not react to a click.
    /// </summary>
    public readonly List<KeyBindSlot> keySlots = [];
    public Text? txtKeyWarning;
    public Button? btnResetKeys;

    /// <summary>Opens the store page; the desktop sets how a link is opened.</summary>
    static readonly HostSetting<Action<string>?> openUrl = new(null);

    public static Action<string>? OpenUrl { get => openUrl.Value; set => openUrl.Value = value; }

    /// <summary>
    /// Null until Bind finds it; a non-null value also marks the controls as already wired.
    /// </summary>
    PlayerSettings? settings;
    KeyBindSlot? listening;
    bool overPause;

    /// <summary>The slot waiting for a key, or null.</summary>
    public KeyBindSlot? Listening => listening;
    public PlayerSettings? Settings => settings;

    /// <summary>
    /// Wires only what works without PlayerSettings; the controls that need it wait for Bind.
    /// </summary>
    protected override void Awake()
    {
        btnMusic?.OnClick.AddListener(ToggleMusic);
        btnSound?.OnClick.AddListener(ToggleSound);
        btnRateUs?.OnClick.AddListener(Rate);
        btnClose?.OnClick.AddListener(Close);
        RestoreSettings();
    }

    protected override void Start() => Bind();

    /// <summary>Finds the player's settings and wires the controls to them, once; the first opening may come before the first frame.</summary>
    void Bind()
    {
        // Start and each opening both come through here, so without this guard every listener
        // would be added again and one click would step a choice several times.
        if (settings != null)
        {
            return;
        }
        settings = World.FindObjectOfType<PlayerSettings>();
        // Leaves the field null, so the next opening searches again.
        if (settings == null)
        {
            return;
        }
        sliderMaster?.OnValueChanged.AddListener(settings.SetMasterVolume);
        sliderMusic?.OnValueChanged.AddListener(settings.SetMusicVolume);
        sliderEffects?.OnValueChanged.AddListener(settings.SetEffectsVolume);
        sliderFov?.OnValueChanged.AddListener(settings.SetFov);
        sliderSensitivity?.OnValueChanged.AddListener(settings.SetMouseSensitivity);
        choiceDisplayMode?.OnStep.AddListener(StepDisplayMode);
        choiceResolution?.OnStep.AddListener(StepResolution);
        // An on/off choice has two values, so either direction of step is the same flip and the
        // argument is ignored.
        choiceVSync?.OnStep.AddListener(_ => settings.SetVSync(!settings.VSync));
        choiceFrameCap?.OnStep.AddListener(StepFrameCap);
        choiceRenderScale?.OnStep.AddListener(StepRenderScale);
        choiceInvertY?.OnStep.AddListener(_ => settings.SetInvertY(!settings.InvertY));
        choiceOnScreenControls?.OnStep.AddListener(d => settings.SetOnScreenControls(Cycle(settings.OnScreenControls, d)));
        choiceSubtitles?.OnStep.AddListener(_ => settings.SetSubtitles(!settings.Subtitles));
        for (int i = 0; i < keySlots.Count; i++)
        {
            // A local per pass gives each click handler its own slot; capturing i instead would
            // leave all handlers reading its final value, keySlots.Count.
            var slot = keySlots[i];
            slot.button?.OnClick.AddListener(() => BeginRebind(slot));
        }
        btnResetKeys?.OnClick.AddListener(ResetKeys);
        // Subscribed after the search succeeds and paired with the removal in OnDestroy.
        settings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (settings != null)
        {
            // Without this the settings object would keep a reference to the destroyed screen and
            // go on calling its Refresh.
            settings.Changed -= Refresh;
        }
    }

    public void RestoreSettings()
    {
        var data = PlayerDataManager.Instance;
        // With no PlayerDataManager both switches fall back to on.
        SetMusic(data?.GetMusicSetting() ?? true);
        SetSound(data?.GetSoundSetting() ?? true);
    }

    /// <summary>
    /// Flips the value held by PlayerDataManager, not the one on the label. A missing manager reads
    /// as on, so the result is then off.
    /// </summary>
    public void ToggleMusic() => SetMusic(!(PlayerDataManager.Instance?.GetMusicSetting() ?? true));

    /// <summary>
    /// Shared by the startup restore and the toggle, so the label, the icon object and the managers
    /// get the same value.
    /// </summary>
    public void SetMusic(bool isOn)
    {
        if (txtMusic != null)
        {
            txtMusic.Value = isOn ? "Music On" : "Music Off";
        }
        bgMusic?.SetActive(isOn);
        GameManager.Instance?.ToggleMusic(isOn);
        SoundManager.Instance?.PlaySoundButton();
        SoundManager.Instance?.SettingMusic(isOn);
    }

    public void ToggleSound() => SetSound(!(PlayerDataManager.Instance?.GetSoundSetting() ?? true));

    public void SetSound(bool isOn)
    {
        if (txtSound != null)
        {
            txtSound.Value = isOn ? "Sound On" : "Sound Off";
        }
        bgSound?.SetActive(isOn);
        GameManager.Instance?.ToggleSound(isOn);
        SoundManager.Instance?.PlaySoundButton();
        SoundManager.Instance?.SettingFxSound(isOn);
    }

    /// <summary>Asks for stars first: five of them go on to the store page (<see cref="Services.PopupRateGame"/>).</summary>
    public void Rate()
    {
        SoundManager.Instance?.PlaySoundButton();
        var prompt = Services.PopupRateGame.Instance;
        if (prompt == null)
        {
            Log.Warning("Rate: no rating prompt in this scene");
            return;
        }
        Log.Info("Rate: rating prompt opened");
        prompt.Show();
    }

    public void Open()
    {
        overPause = false;
        OpenPanel();
    }

    /// <summary>Opens over the pause screen: closing comes back to it without resuming play.</summary>
    public void OpenOverPause()
    {
        overPause = true;
        OpenPanel();
    }

    void OpenPanel()
    {
        // The order matters: Bind supplies the settings Refresh reads, and Show must come before
        // Refresh, which returns at once while the screen is hidden.
        Bind();
        // Drops a capture left from before, so a reopened screen does not take the first key
        // pressed as a binding.
        listening = null;
        Show(true, true);
        Refresh();
        if (scroll != null)
        {
            // Each opening starts from the same scroll position instead of where the player last
            // left it.
            scroll.VerticalNormalizedPosition = 1f;
        }
        if (panel != null)
        {
            ScreenKit.PopIn(panel, 0.3f);
        }
        SoundManager.Instance?.PlaySoundButton();
    }

    public void Close()
    {
        listening = null;
        Show(false, true);
        // From the pause screen the game has to stay paused, so Resume is called only when the
        // screen was opened through Open.
        if (!overPause)
        {
            GameManager.Instance?.Resume();
        }
        overPause = false;
        SoundManager.Instance?.PlaySoundButton();
    }

    // ---- keys --------------------------------------------------------------------------

    public void BeginRebind(KeyBindSlot slot)
    {
        // One field holds the listening slot, so clicking a second slot moves the capture there,
        // and Refresh gives the first its key name back.
        listening = slot;
        Refresh();
    }

    /// <summary>The frame whose Esc this screen used, so play behind it does not pause or resume on the same press.</summary>
    public int EscapeTakenFrame { get; private set; } = -1;

    protected override void Update()
    {
        var input = Engine.Input.Input.State;
        // Tested before the capture code so that Esc has two meanings: with no slot listening it
        // closes the screen, otherwise it falls through to the cancel below and the screen stays
        // open.
        if (listening == null && isShow && input.GetKeyDown(Key.Escape))
        {
            // Esc backs out as the close button does: to the pause screen when opened from it.
            EscapeTakenFrame = Engine.Timing.Time.FrameCount;
            Close();
            return;
        }
        if (listening == null || settings == null)
        {
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            EscapeTakenFrame = Engine.Timing.Time.FrameCount;
            listening = null;
            Refresh();
            return;
        }
        // Starts at 1, so the key numbered 0 is never tried. If several bindable keys go down in
        // the same frame, the lowest numbered one wins; keys that are not bindable are passed over
        // and the slot keeps listening.
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (input.GetKeyDown(key) && KeyBindings.IsBindable(key))
            {
                var slot = listening;
                // Cleared before the binding is stored, so a Refresh from that point on draws the
                // slot's key rather than the listening text.
                listening = null;
                settings.Bindings.Set(slot.action, slot.slot, key);
                Refresh();
                return;
            }
        }
    }

    void ResetKeys()
    {
        // Ends a pending capture first; otherwise the next key pressed would overwrite one of the
        // bindings just reset.
        listening = null;
        settings?.ResetKeyBindings();
        SoundManager.Instance?.PlaySoundButton();
    }

    // ---- steps -------------------------------------------------------------------------

    static T Cycle<T>(T current, int step) where T : struct, Enum
    {
        // Treats the enum's values as running from 0 to count - 1 without gaps, since the result
        // is a position turned straight back into a value.
        int count = Enum.GetValues<T>().Length;
        // The remainder in C# keeps the sign of the left side, so count is added and the remainder
        // taken again. With 3 values, stepping -1 from 0 gives -1, then 2, the last value;
        // stepping +1 from 2 gives 0.
        int next = ((Convert.ToInt32(current, CultureInfo.InvariantCulture) + step) % count + count) % count;
        return (T)Enum.ToObject(typeof(T), next);
    }

    void StepDisplayMode(int step) => settings?.SetDisplayMode(Cycle(settings.DisplayMode, step));

    void StepFrameCap(int step)
    {
        if (settings == null)
        {
            return;
        }
        var caps = PlayerSettings.FrameCaps;
        // A cap that is not in the list gives -1, raised here to 0, so it steps as if it were the
        // first entry: +1 goes to the second, -1 wraps to the last.
        int i = Math.Max(0, Array.IndexOf(caps, settings.FrameCap));
        settings.SetFrameCap(caps[((i + step) % caps.Length + caps.Length) % caps.Length]);
    }

    void StepRenderScale(int step)
    {
        if (settings == null)
        {
            return;
        }
        var scales = PlayerSettings.RenderScales;
        // As with the frame cap, a scale missing from the list counts as the first entry.
        int i = Math.Max(0, Array.IndexOf(scales, settings.RenderScale));
        settings.SetRenderScale(scales[((i + step) % scales.Length + scales.Length) % scales.Length]);
    }

    void StepResolution(int step)
    {
        // The list comes from the platform; when it is missing or empty the step does nothing,
        // which also keeps the remainder below from dividing by zero.
        var sizes = settings?.Platform?.Resolutions;
        if (settings == null || sizes == null || sizes.Count == 0)
        {
            return;
        }
        int i = IndexOf(sizes, settings.Resolution);
        // A current size outside the list, such as the empty one shown as "As launched", has no
        // neighbours: stepping forward enters at the first size and stepping back at the last.
        // With 4 listed sizes, -1 from index 0 wraps to 3.
        int next = i < 0 ? (step > 0 ? 0 : sizes.Count - 1) : ((i + step) % sizes.Count + sizes.Count) % sizes.Count;
        settings.SetResolution(sizes[next]);
    }

    static int IndexOf(IReadOnlyList<Resolution> sizes, Resolution size)
    {
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }
        return -1;
    }

    // ---- showing -----------------------------------------------------------------------

    public static string ActionName(KeyAction action) => action switch
    {
        KeyAction.MoveForward => "Move forward",
        KeyAction.MoveBack => "Move back",
        KeyAction.MoveLeft => "Move left",
        KeyAction.MoveRight => "Move right",
        KeyAction.Jump => "Jump",
        KeyAction.Reload => "Reload",
        KeyAction.SwitchWeapon => "Switch weapon",
        KeyAction.Pause => "Pause (and Esc)",
        KeyAction.BonusXRay => "X-ray bonus",
        KeyAction.BonusInvisible => "Invisible bonus",
        KeyAction.BonusStealth => "Stealth bonus",
        KeyAction.BonusWeapon => "Weapon bonus",
        _ => "Booster " + (action - KeyAction.Booster1 + 1).ToString(CultureInfo.InvariantCulture),
    };

    static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>
    /// Rounds to a whole number, with halves going to the even neighbour: 0.456 shows as 46%, and
    /// 0.125 becomes 12.5 and shows as 12%.
    /// </summary>
    static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A cap of 0 stands for no limit; 60 gives "60 FPS".
    /// </summary>
    public static string FrameCapName(int cap) => cap == 0 ? "Unlimited" : cap.ToString(CultureInfo.InvariantCulture) + " FPS";

    /// <summary>Shows every value as it is now; the settings call it after each change.</summary>
    public void Refresh()
    {
        var s = settings;
        // Changes made while the screen is hidden are not drawn; OpenPanel refreshes after
        // showing, so they appear then.
        if (s == null || !IsShow)
        {
            return;
        }
        // Set without notifying, since a normal set would call the settings' setter again from
        // inside its own Changed event.
        sliderMaster?.SetValueWithoutNotify(s.MasterVolume);
        sliderMusic?.SetValueWithoutNotify(s.MusicVolume);
        sliderEffects?.SetValueWithoutNotify(s.EffectsVolume);
        sliderFov?.SetValueWithoutNotify(s.Fov);
        sliderSensitivity?.SetValueWithoutNotify(s.MouseSensitivity);
        SetText(txtMaster, Percent(s.MasterVolume));
        SetText(txtMusicVolume, Percent(s.MusicVolume));
        SetText(txtEffects, Percent(s.EffectsVolume));
        SetText(txtFov, s.Fov.ToString("0", CultureInfo.InvariantCulture));
        SetText(txtSensitivity, s.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x");
        choiceDisplayMode?.Show(s.DisplayMode.ToString());
        choiceResolution?.Show(s.Resolution.IsEmpty ? "As launched" : s.Resolution.ToString());
        choiceVSync?.Show(OnOff(s.VSync));
        choiceFrameCap?.Show(FrameCapName(s.FrameCap));
        choiceRenderScale?.Show(s.RenderScale.ToString(CultureInfo.InvariantCulture) + "%");
        choiceInvertY?.Show(OnOff(s.InvertY));
        choiceOnScreenControls?.Show(s.OnScreenControls.ToString());
        choiceSubtitles?.Show(OnOff(s.Subtitles));
        for (int i = 0; i < keySlots.Count; i++)
        {
            var slot = keySlots[i];
            if (slot.label == null)
            {
                continue;
            }
            bool waiting = slot == listening;
            slot.label.Value = waiting ? ListeningText : KeyNames.Of(s.Bindings.Get(slot.action, slot.slot));
            // Listening takes precedence over a conflict, so a slot being rebound is gold even if
            // its present key is bound twice.
            slot.label.Color = waiting ? ScreenColors.Gold : s.Bindings.HasConflict(slot.action, slot.slot) ? ScreenColors.Warning : ScreenColors.TextLight;
        }
        SetText(txtKeyWarning, ConflictWarning(s.Bindings));
    }

    /// <summary>"R is bound to Reload and Jump", or empty when no key is bound twice.</summary>
    public static string ConflictWarning(KeyBindings bindings)
    {
        var key = bindings.FirstConflict();
        if (key == Key.None)
        {
            return "";
        }
        var actions = bindings.ActionsOf(key);
        // One action in the list means the key fills both of its own slots, giving "R is bound to
        // Reload twice". When more than two actions share the key, the first two are named.
        string names = actions.Count == 1 ? ActionName(actions[0]) + " twice" : ActionName(actions[0]) + " and " + ActionName(actions[1]);
        return KeyNames.Of(key) + " is bound to " + names;
    }

    static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
