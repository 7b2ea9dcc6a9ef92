/*
 * Holds the player's settings in memory and keeps them in step with the key-value store and with
 * the window, camera and sound they act on. Awake loads them and Start applies them. Each setter
 * then checks or rounds its value, updates the property, stores it, pushes it to its target if it
 * has one, and raises Changed last, so listeners read the new state. The Read methods accept only
 * what passes their checks; a missing key gives the default quietly, while an unusable value is
 * logged and repaired in the store.
 */
using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Control.Settings;

/// <summary>
/// The player's PC settings, beside the music and sound switches of the data store: the
/// window, frame pacing, view, mouse, keys, volumes, subtitles and the on-screen controls.
/// Every change is stored at once and applied at once. A stored value that is of the wrong
/// kind or out of range is logged and replaced by its default.
/// </summary>
public sealed class PlayerSettings : Component
{
    /// <summary>
    /// These keys name entries in players' saved data; renaming one makes its stored value
    /// unreachable and brings the default back.
    /// </summary>
    public const string DisplayModeKey = "Settings.DisplayMode";
    public const string ResolutionKey = "Settings.Resolution";
    public const string VSyncKey = "Settings.VSync";
    public const string FrameCapKey = "Settings.FrameCap";
    public const string RenderScaleKey = "Settings.RenderScale";
    public const string FovKey = "Settings.Fov";
    public const string MouseSensitivityKey = "Settings.MouseSensitivity";
    public const string InvertYKey = "Settings.InvertY";
    public const string MasterVolumeKey = "Settings.MasterVolume";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string SubtitlesKey = "Settings.Subtitles";
    public const string OnScreenControlsKey = "Settings.OnScreenControls";
    /// <summary>Followed by the action's name: "Settings.Key.Jump" holds "Space,None".</summary>
    public const string KeyBindingPrefix = "Settings.Key.";

    public const float MinFov = 60f;
    public const float MaxFov = 110f;
    public const float DefaultFov = 60f;
    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 5f;
    public const int DefaultFrameCap = 60;
    /// <summary>The frame caps offered; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    public const int DefaultRenderScale = 100;
    /// <summary>The render scales offered, in percent of the window's size: the 3D view is drawn that large and scaled up, the screens stay sharp.</summary>
    public static readonly int[] RenderScales = [50, 60, 70, 80, 90, 100];

    /// <summary>The window and frame pacing; none headless.</summary>
    public IPlatformSettings? Platform { get; set; }
    /// <summary>The main camera, whose normal field of view follows <see cref="Fov"/>.</summary>
    public CameraController? Camera { get; set; }
    /// <summary>
    /// Like Platform and Camera, it may be null and is then skipped. Assigning one applies nothing
    /// by itself; that waits for ApplyAll or the next setter that uses it.
    /// </summary>
    public SoundManager? Sound { get; set; }

    /// <summary>
    /// One object serves for the component's whole life, and Load refills it in place, so the
    /// subscription made in Awake stays valid.
    /// </summary>
    public KeyBindings Bindings { get; } = new();
    public DisplayMode DisplayMode { get; private set; }
    /// <summary>The windowed size; empty keeps the size the window opened with.</summary>
    public Resolution Resolution { get; private set; }
    public bool VSync { get; private set; } = true;
    public int FrameCap { get; private set; } = DefaultFrameCap;
    /// <summary>Percent of the window's size the 3D view is drawn at; one of <see cref="RenderScales"/>.</summary>
    public int RenderScale { get; private set; } = DefaultRenderScale;
    public float Fov { get; private set; } = DefaultFov;
    public float MouseSensitivity { get; private set; } = 1f;
    public bool InvertY { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;
    public bool Subtitles { get; private set; } = true;
    public OnScreenControlsMode OnScreenControls { get; private set; }

    /// <summary>Raised after any setting or key binding changes.</summary>
    public event Action? Changed;

    static IKeyValueStore Store => KeyValueStore.Current;

    protected override void Awake()
    {
        // Loaded before subscribing, so that filling the bindings here cannot run SaveBinding and
        // write them back.
        Load();
        Bindings.Changed += SaveBinding;
    }

    protected override void Start() => ApplyAll();

    protected override void OnDestroy() => Bindings.Changed -= SaveBinding;

    /// <summary>Reads every setting from the store, healing what is unusable.</summary>
    public void Load()
    {
        // Load only fills the properties: it neither applies them nor raises Changed, so a later
        // reload needs ApplyAll after it.
        DisplayMode = ReadEnum(DisplayModeKey, DisplayMode.Windowed);
        OnScreenControls = ReadEnum(OnScreenControlsKey, OnScreenControlsMode.Auto);
        Resolution = ReadResolution();
        VSync = ReadBool(VSyncKey, true);
        FrameCap = ReadChoice(FrameCapKey, FrameCaps, DefaultFrameCap);
        RenderScale = ReadChoice(RenderScaleKey, RenderScales, DefaultRenderScale);
        Fov = ReadFloat(FovKey, DefaultFov, MinFov, MaxFov);
        MouseSensitivity = ReadFloat(MouseSensitivityKey, 1f, MinMouseSensitivity, MaxMouseSensitivity);
        InvertY = ReadBool(InvertYKey, false);
        MasterVolume = ReadFloat(MasterVolumeKey, 1f, 0f, 1f);
        MusicVolume = ReadFloat(MusicVolumeKey, 1f, 0f, 1f);
        EffectsVolume = ReadFloat(EffectsVolumeKey, 1f, 0f, 1f);
        Subtitles = ReadBool(SubtitlesKey, true);
        // Defaults come first because ReadBinding leaves an action without a stored key as it
        // finds it.
        Bindings.ResetToDefaults();
        // Casting the counter relies on the KeyAction values running from 0 to ActionCount - 1
        // without gaps.
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            ReadBinding((KeyAction)a);
        }
    }

    /// <summary>Pushes every value to the window, the sound and the camera.</summary>
    public void ApplyAll()
    {
        Platform?.ApplyDisplay(DisplayMode, Resolution);
        Platform?.ApplyVSync(VSync);
        Platform?.ApplyFrameCap(FrameCap);
        Platform?.ApplyRenderScale(RenderScale);
        ApplyVolumes();
        Camera?.SetHandFieldOfView(Fov);
    }

    // ---- changes -----------------------------------------------------------------------

    public void SetDisplayMode(DisplayMode mode)
    {
        // Checked before anything is touched, so a bad value leaves the property, the store and
        // the window as they were.
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode));
        }
        DisplayMode = mode;
        Store.SetString(DisplayModeKey, mode.ToString());
        // Mode and size go to the window together, so each setter passes the other's current value
        // along.
        Platform?.ApplyDisplay(DisplayMode, Resolution);
        Changed?.Invoke();
    }

    public void SetResolution(Resolution size)
    {
        if (!size.IsWindowSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "not a window size");
        }
        Resolution = size;
        Store.SetString(ResolutionKey, size.ToString());
        Platform?.ApplyDisplay(DisplayMode, Resolution);
        Changed?.Invoke();
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        // Stored as 1 or 0, the two values ReadBool accepts.
        Store.SetInt(VSyncKey, on ? 1 : 0);
        Platform?.ApplyVSync(on);
        Changed?.Invoke();
    }

    public void SetFrameCap(int framesPerSecond)
    {
        // Only offered caps may be stored, because ReadChoice would turn any other into the
        // default at the next load.
        if (Array.IndexOf(FrameCaps, framesPerSecond) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "not an offered frame cap");
        }
        FrameCap = framesPerSecond;
        Store.SetInt(FrameCapKey, framesPerSecond);
        Platform?.ApplyFrameCap(framesPerSecond);
        Changed?.Invoke();
    }

    public void SetRenderScale(int percent)
    {
        // The same rule as for the frame cap: the value must be one that ReadChoice will accept
        // again.
        if (Array.IndexOf(RenderScales, percent) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "not an offered render scale");
        }
        RenderScale = percent;
        Store.SetInt(RenderScaleKey, percent);
        Platform?.ApplyRenderScale(percent);
        Changed?.Invoke();
    }

    public void SetFov(float degrees)
    {
        // Whole degrees, then the limits: 72.6 becomes 73 and 130 becomes 110. ReadFloat checks
        // the same limits on loading.
        Fov = Math.Clamp(MathF.Round(degrees), MinFov, MaxFov);
        Store.SetFloat(FovKey, Fov);
        Camera?.SetHandFieldOfView(Fov);
        Changed?.Invoke();
    }

    public void SetMouseSensitivity(float multiplier)
    {
        // Rounds to steps of 0.05, then clamps: 1.03 gives 20.6, rounded to 21, so 1.05; 0.02
        // rounds to 0 and is raised to 0.1.
        MouseSensitivity = Math.Clamp(MathF.Round(multiplier * 20f) / 20f, MinMouseSensitivity, MaxMouseSensitivity);
        Store.SetFloat(MouseSensitivityKey, MouseSensitivity);
        Changed?.Invoke();
    }

    public void SetInvertY(bool on)
    {
        InvertY = on;
        Store.SetInt(InvertYKey, on ? 1 : 0);
        Changed?.Invoke();
    }

    /// <summary>
    /// The three volumes differ only in their key and property; SetVolume does the rest for each.
    /// </summary>
    public void SetMasterVolume(float volume) => SetVolume(MasterVolumeKey, volume, v => MasterVolume = v);
    public void SetMusicVolume(float volume) => SetVolume(MusicVolumeKey, volume, v => MusicVolume = v);
    public void SetEffectsVolume(float volume) => SetVolume(EffectsVolumeKey, volume, v => EffectsVolume = v);

    void SetVolume(string key, float volume, Action<float> assign)
    {
        // Kept to whole percents within 0 to 1: 0.456 becomes 0.46, and 1.2 becomes 1.
        float v = Math.Clamp(MathF.Round(volume * 100f) / 100f, 0f, 1f);
        // Must come before ApplyVolumes, which reads the volumes from the properties.
        assign(v);
        Store.SetFloat(key, v);
        ApplyVolumes();
        Changed?.Invoke();
    }

    public void SetSubtitles(bool on)
    {
        Subtitles = on;
        Store.SetInt(SubtitlesKey, on ? 1 : 0);
        Changed?.Invoke();
    }

    public void SetOnScreenControls(OnScreenControlsMode mode)
    {
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode));
        }
        OnScreenControls = mode;
        Store.SetString(OnScreenControlsKey, mode.ToString());
        Changed?.Invoke();
    }

    /// <summary>Every key back to its default, each saved.</summary>
    public void ResetKeyBindings()
    {
        Bindings.ResetToDefaults();
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            // The defaults are written out rather than the keys deleted, so a later change to the
            // built-in defaults would not reach a player who has reset.
            Store.SetString(KeyBindingPrefix + (KeyAction)a, Bindings.Format((KeyAction)a));
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// Handles Bindings.Changed for one action. Raising the settings' own Changed as well lets
    /// listeners such as the bonus panels refresh their key captions.
    /// </summary>
    void SaveBinding(KeyAction action)
    {
        Store.SetString(KeyBindingPrefix + action, Bindings.Format(action));
        Changed?.Invoke();
    }

    void ApplyVolumes()
    {
        // The master volume goes to the world's mixer and the other two to the sound manager. All
        // three are sent whichever one changed.
        AudioMixer.Of(World).MasterVolume = MasterVolume;
        Sound?.SetVolumes(MusicVolume, EffectsVolume);
    }

    // ---- reading -----------------------------------------------------------------------

    static void Unusable(string key, string fallback) =>
        Log.Warning($"settings: \"{key}\" holds an unusable value; the default {fallback} is used");

    static T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        if (!Store.HasKey(key))
        {
            return fallback;
        }
        string text = Store.GetString(key, "");
        // Enum.TryParse also takes numbers, so the test of the first character turns down text
        // such as "1" or "-1". Names must match in case: "Borderless" is accepted, "borderless" is
        // not.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(text, false, out T value) && Enum.IsDefined(value))
        {
            return value;
        }
        Unusable(key, fallback.ToString());
        // The default is written back, so the same bad value is not met and logged again at the
        // next load.
        Store.SetString(key, fallback.ToString());
        return fallback;
    }

    static Resolution ReadResolution()
    {
        if (!Store.HasKey(ResolutionKey))
        {
            return default;
        }
        string text = Store.GetString(ResolutionKey, "");
        // An empty text means that no size was chosen; it is not treated as an error.
        if (text.Length == 0)
        {
            return default;
        }
        if (Resolution.TryParse(text, out var size))
        {
            return size;
        }
        Unusable(ResolutionKey, "(the window's own size)");
        // There is no default size to write, so the key is removed, and the next load takes the
        // quiet path for a missing key.
        Store.DeleteKey(ResolutionKey);
        return default;
    }

    static bool ReadBool(string key, bool fallback)
    {
        if (!Store.HasKey(key))
        {
            return fallback;
        }
        // The fallback passed to the store is itself neither 0 nor 1, so if it comes back it is
        // treated as unusable.
        int v = Store.GetInt(key, int.MinValue);
        if (v is 0 or 1)
        {
            return v == 1;
        }
        Unusable(key, fallback ? "1" : "0");
        Store.SetInt(key, fallback ? 1 : 0);
        return fallback;
    }

    /// <summary>A stored whole number that must be one of <paramref name="offered"/>.</summary>
    static int ReadChoice(string key, int[] offered, int fallback)
    {
        if (!Store.HasKey(key))
        {
            return fallback;
        }
        int v = Store.GetInt(key, int.MinValue);
        // The value must match an entry exactly: a stored frame cap of 75 is not moved to a
        // neighbour but replaced by 60.
        if (Array.IndexOf(offered, v) >= 0)
        {
            return v;
        }
        Unusable(key, fallback.ToString(CultureInfo.InvariantCulture));
        Store.SetInt(key, fallback);
        return fallback;
    }

    static float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!Store.HasKey(key))
        {
            return fallback;
        }
        // NaN as the store's fallback fails the finite test below, so it can never pass for a real
        // setting.
        float v = Store.GetFloat(key, float.NaN);
        // Out of range means the default, not the nearest limit: a stored field of view of 130
        // loads as 60, though SetFov would clamp it to 110.
        if (float.IsFinite(v) && v >= min && v <= max)
        {
            return v;
        }
        Unusable(key, fallback.ToString(CultureInfo.InvariantCulture));
        Store.SetFloat(key, fallback);
        return fallback;
    }

    void ReadBinding(KeyAction action)
    {
        string key = KeyBindingPrefix + action;
        if (!Store.HasKey(key))
        {
            // Nothing is written, so the action keeps the default that Load has just set.
            return;
        }
        // When the text is refused, what the bindings then hold for this action is logged as the
        // default and stored in its place.
        if (!Bindings.TryLoad(action, Store.GetString(key, "")))
        {
            Unusable(key, Bindings.Format(action));
            Store.SetString(key, Bindings.Format(action));
        }
    }
}
