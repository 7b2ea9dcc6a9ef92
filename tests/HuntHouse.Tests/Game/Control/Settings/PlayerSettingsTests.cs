/*
 * Checks how the player's settings are read, refused, saved and passed on to the platform, the
 * audio mixer and the camera. Each test has its own TestWorld, whose key-value store outlasts a
 * single PlayerSettings object, so a second object over the same store stands for a restart. Two
 * tables of delegates drive the main theories: Changes pairs a setter with a getter, and BadValues
 * pairs a damaging write with the expected default. Stored values must be written before
 * NewSettings, since the tests read settings back without stepping a frame.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Control.View;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Control.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Writes each platform call down as text, so that a test can compare both the values and the
    /// order in one list.
    /// </summary>
    sealed class RecordingPlatform : IPlatformSettings
    {
        public readonly List<string> Calls = [];
        public IReadOnlyList<Resolution> Resolutions { get; } = [new(1280, 720), new(1920, 1080)];
        public void ApplyDisplay(DisplayMode mode, Resolution windowedSize) => Calls.Add($"display {mode} {windowedSize}");
        public void ApplyVSync(bool on) => Calls.Add($"vsync {on}");
        public void ApplyFrameCap(int framesPerSecond) => Calls.Add($"cap {framesPerSecond}");
        public void ApplyRenderScale(int percent) => Calls.Add($"scale {percent}");
    }

    /// <summary>
    /// The platform is assigned after the component is added, so it misses anything done while
    /// adding; the stored display values reach it on the first Step. Without a platform the
    /// settings still load and save.
    /// </summary>
    PlayerSettings NewSettings(IPlatformSettings? platform = null)
    {
        var go = new GameObject("Settings");
        var settings = go.AddComponent<PlayerSettings>();
        settings.Platform = platform;
        return settings;
    }

    /// <summary>Each setting changed, then read back by a fresh settings object over the same store (a restart).</summary>
    public static TheoryData<string, Action<PlayerSettings>, Func<PlayerSettings, object>, object> Changes => new()
    {
        { "display mode", s => s.SetDisplayMode(DisplayMode.Borderless), s => s.DisplayMode, DisplayMode.Borderless },
        { "resolution", s => s.SetResolution(new Resolution(1600, 900)), s => s.Resolution, new Resolution(1600, 900) },
        { "vsync", s => s.SetVSync(false), s => s.VSync, false },
        { "frame cap", s => s.SetFrameCap(144), s => s.FrameCap, 144 },
        { "unlimited frames", s => s.SetFrameCap(0), s => s.FrameCap, 0 },
        { "render scale", s => s.SetRenderScale(70), s => s.RenderScale, 70 },
        { "field of view", s => s.SetFov(95f), s => s.Fov, 95f },
        { "mouse sensitivity", s => s.SetMouseSensitivity(2.5f), s => s.MouseSensitivity, 2.5f },
        { "invert y", s => s.SetInvertY(true), s => s.InvertY, true },
        { "master volume", s => s.SetMasterVolume(0.25f), s => s.MasterVolume, 0.25f },
        { "music volume", s => s.SetMusicVolume(0.5f), s => s.MusicVolume, 0.5f },
        { "effects volume", s => s.SetEffectsVolume(0f), s => s.EffectsVolume, 0f },
        { "subtitles", s => s.SetSubtitles(false), s => s.Subtitles, false },
        { "on-screen controls", s => s.SetOnScreenControls(OnScreenControlsMode.Off), s => s.OnScreenControls, OnScreenControlsMode.Off },
        { "a key", s => s.Bindings.Set(KeyAction.Jump, 1, Key.LeftControl), s => s.Bindings.Format(KeyAction.Jump), "Space,LeftControl" },
        { "a booster key", s => s.Bindings.Set(KeyAction.Booster3, 0, Key.F5), s => s.Bindings.Format(KeyAction.Booster3), "F5,None" },
    };

    /// <summary>
    /// The getter is compared through object, so the expected value must have the exact type: 95f
    /// for the field of view and 144 as an int for the frame cap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void EverySettingIsStoredAtOnceAndRestoredAfterARestart(string name, Action<PlayerSettings> change, Func<PlayerSettings, object> read, object expected)
    {
        var before = NewSettings();
        object fresh = read(before);
        // Guards the table itself: if the new value equalled the default, the test would pass even
        // when nothing was saved.
        Assert.NotEqual(expected, fresh);

        change(before);
        Assert.Equal(expected, read(before));
        // No save call and no frame come between the change and this second object, so the setter
        // itself must have written to the store.
        var restarted = NewSettings();
        Assert.True(expected.Equals(read(restarted)), $"{name} came back as {read(restarted)}");
    }

    [Fact]
    public void AnEmptyStoreGivesTheDefaults()
    {
        var s = NewSettings();
        Assert.Equal(DisplayMode.Windowed, s.DisplayMode);
        // An empty resolution means that none has been chosen, and it is the fallback for a bad
        // stored one too.
        Assert.True(s.Resolution.IsEmpty);
        Assert.True(s.VSync);
        Assert.Equal(60, s.FrameCap);
        Assert.Equal(60f, s.Fov);
        Assert.Equal(1f, s.MouseSensitivity);
        Assert.False(s.InvertY);
        Assert.Equal(1f, s.MasterVolume);
        Assert.True(s.Subtitles);
        Assert.Equal(OnScreenControlsMode.Auto, s.OnScreenControls);
        Assert.Equal("W,Up", s.Bindings.Format(KeyAction.MoveForward));
        // A missing key is normal on a first start and must not be reported as a bad value.
        Assert.Equal(0, world.Logs.Lines.Count(l => l.Message.StartsWith("settings:", StringComparison.Ordinal)));
    }

    /// <summary>A stored value of the wrong kind or out of range, the default it falls back to, and the saved form of that default.</summary>
    public static TheoryData<string, Action<IKeyValueStore>, Func<PlayerSettings, object>, object> BadValues => new()
    {
        { PlayerSettings.FovKey, st => st.SetFloat(PlayerSettings.FovKey, 200f), s => s.Fov, 60f },
        { PlayerSettings.FovKey, st => st.SetFloat(PlayerSettings.FovKey, float.NaN), s => s.Fov, 60f },
        { PlayerSettings.FovKey, st => st.SetString(PlayerSettings.FovKey, "wide"), s => s.Fov, 60f },
        { PlayerSettings.MouseSensitivityKey, st => st.SetFloat(PlayerSettings.MouseSensitivityKey, 0f), s => s.MouseSensitivity, 1f },
        { PlayerSettings.MasterVolumeKey, st => st.SetFloat(PlayerSettings.MasterVolumeKey, -0.5f), s => s.MasterVolume, 1f },
        { PlayerSettings.MusicVolumeKey, st => st.SetFloat(PlayerSettings.MusicVolumeKey, float.PositiveInfinity), s => s.MusicVolume, 1f },
        { PlayerSettings.FrameCapKey, st => st.SetInt(PlayerSettings.FrameCapKey, 75), s => s.FrameCap, 60 },
        { PlayerSettings.FrameCapKey, st => st.SetFloat(PlayerSettings.FrameCapKey, 60f), s => s.FrameCap, 60 },
        { PlayerSettings.RenderScaleKey, st => st.SetInt(PlayerSettings.RenderScaleKey, 40), s => s.RenderScale, 100 },
        { PlayerSettings.RenderScaleKey, st => st.SetString(PlayerSettings.RenderScaleKey, "half"), s => s.RenderScale, 100 },
        { PlayerSettings.VSyncKey, st => st.SetInt(PlayerSettings.VSyncKey, 7), s => s.VSync, true },
        { PlayerSettings.InvertYKey, st => st.SetString(PlayerSettings.InvertYKey, "yes"), s => s.InvertY, false },
        { PlayerSettings.SubtitlesKey, st => st.SetInt(PlayerSettings.SubtitlesKey, -1), s => s.Subtitles, true },
        { PlayerSettings.DisplayModeKey, st => st.SetString(PlayerSettings.DisplayModeKey, "Huge"), s => s.DisplayMode, DisplayMode.Windowed },
        { PlayerSettings.DisplayModeKey, st => st.SetString(PlayerSettings.DisplayModeKey, "2"), s => s.DisplayMode, DisplayMode.Windowed },
        { PlayerSettings.DisplayModeKey, st => st.SetInt(PlayerSettings.DisplayModeKey, 2), s => s.DisplayMode, DisplayMode.Windowed },
        { PlayerSettings.OnScreenControlsKey, st => st.SetString(PlayerSettings.OnScreenControlsKey, "Sometimes"), s => s.OnScreenControls, OnScreenControlsMode.Auto },
        { PlayerSettings.ResolutionKey, st => st.SetString(PlayerSettings.ResolutionKey, "12x7"), s => s.Resolution, default(Resolution) },
        { PlayerSettings.ResolutionKey, st => st.SetString(PlayerSettings.ResolutionKey, "1280x-720"), s => s.Resolution, default(Resolution) },
        { PlayerSettings.ResolutionKey, st => st.SetString(PlayerSettings.ResolutionKey, "big"), s => s.Resolution, default(Resolution) },
        { PlayerSettings.KeyBindingPrefix + "Jump", st => st.SetString(PlayerSettings.KeyBindingPrefix + "Jump", "Space"), s => s.Bindings.Format(KeyAction.Jump), "Space,None" },
        { PlayerSettings.KeyBindingPrefix + "Jump", st => st.SetString(PlayerSettings.KeyBindingPrefix + "Jump", "Escape,None"), s => s.Bindings.Format(KeyAction.Jump), "Space,None" },
        { PlayerSettings.KeyBindingPrefix + "Jump", st => st.SetString(PlayerSettings.KeyBindingPrefix + "Jump", "5,None"), s => s.Bindings.Format(KeyAction.Jump), "Space,None" },
        { PlayerSettings.KeyBindingPrefix + "Jump", st => st.SetString(PlayerSettings.KeyBindingPrefix + "Jump", "Count,None"), s => s.Bindings.Format(KeyAction.Jump), "Space,None" },
        { PlayerSettings.KeyBindingPrefix + "Reload", st => st.SetInt(PlayerSettings.KeyBindingPrefix + "Reload", 3), s => s.Bindings.Format(KeyAction.Reload), "R,None" },
    };

    /// <summary>
    /// The kind of the stored value matters as well as its range: a frame cap saved as the float 60
    /// is refused although 60 is allowed, and a display mode saved as "2" is refused because names
    /// are expected. A field of view of 200 goes back to 60 and is not pulled to the nearest limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void AnUnusableStoredValueIsLoggedAndReplacedByItsDefault(string key, Action<IKeyValueStore> corrupt, Func<PlayerSettings, object> read, object fallback)
    {
        // The bad value has to be in the store before the settings object is made, as that is when
        // it is read.
        corrupt(world.Store);

        var s = NewSettings();

        Assert.Equal(fallback, read(s));
        Assert.True(world.Logs.Contains($"\"{key}\" holds an unusable value", LogLevel.Warning), "nothing was logged for " + key);
        // The store is healed: the next start reads the default without a word.
        world.Logs.Clear();
        // A second object must read the default and log nothing about this key, which holds only
        // if the first one replaced the bad value in the store.
        Assert.Equal(fallback, read(NewSettings()));
        Assert.False(world.Logs.Contains(key), "the bad value was still stored under " + key);
    }

    /// <summary>
    /// Each key is checked on its own: the broken field of view falls back to 60 while the
    /// sensitivity of 3 and the T binding next to it are kept.
    /// </summary>
    [Fact]
    public void OneBadValueLeavesTheOthersAsStored()
    {
        world.Store.SetString(PlayerSettings.FovKey, "wide");
        world.Store.SetFloat(PlayerSettings.MouseSensitivityKey, 3f);
        world.Store.SetString(PlayerSettings.KeyBindingPrefix + "Reload", "T,None");

        var s = NewSettings();

        Assert.Equal(60f, s.Fov);
        Assert.Equal(3f, s.MouseSensitivity);
        Assert.Equal(Key.T, s.Bindings.Get(KeyAction.Reload, 0));
    }

    [Fact]
    public void TheStoredWindowAndPacingAreAppliedOnTheFirstFrameAndEachChangeAtOnce()
    {
        world.Store.SetString(PlayerSettings.DisplayModeKey, "Fullscreen");
        world.Store.SetInt(PlayerSettings.FrameCapKey, 30);
        world.Store.SetInt(PlayerSettings.RenderScaleKey, 80);
        var platform = new RecordingPlatform();
        var s = NewSettings(platform);
        // The first frame is what sends the stored values out; the platform has been set by then.
        world.Runner.Step();
        // The mode is followed by a space and nothing else because no resolution is stored and an
        // empty one prints as no text. VSync was not stored either, so its default is sent.
        Assert.Equal(["display Fullscreen ", "vsync True", "cap 30", "scale 80"], platform.Calls);

        // Cleared so that the list below holds just the calls made by the setters, with no frame
        // stepped in between.
        platform.Calls.Clear();
        s.SetResolution(new Resolution(1920, 1080));
        s.SetDisplayMode(DisplayMode.Windowed);
        s.SetVSync(false);
        s.SetFrameCap(0);
        s.SetRenderScale(50);
        // Mode and size travel in one call, so changing either sends both: the new size goes out
        // with the old Fullscreen mode, and then Windowed goes out with the size just chosen.
        Assert.Equal(["display Fullscreen 1920x1080", "display Windowed 1920x1080", "vsync False", "cap 0", "scale 50"], platform.Calls);
    }

    /// <summary>
    /// Unlike the display values, these go to objects in the world: the mixer that belongs to it
    /// and the camera given to the settings.
    /// </summary>
    [Fact]
    public void VolumesAndTheFieldOfViewTakeEffectAtOnce()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<CameraController>();
        // The controller needs its camera before SetFov is called, as the new angle is written
        // straight through to it.
        camera.camera = cameraObject.AddComponent<Camera>();
        var s = NewSettings();
        s.Camera = camera;

        s.SetMasterVolume(0.4f);
        s.SetFov(100f);

        Assert.Equal(0.4f, AudioMixer.Of(world.World).MasterVolume, 3);
        Assert.Equal(100f, camera.camera.FieldOfView);
        // The hand view has a field of view of its own, which must follow the main one.
        Assert.Equal(100f, camera.HandFieldOfView);
    }

    /// <summary>
    /// The frame cap must be one of a fixed set, so 75 is refused although 60 and 144 are accepted.
    /// Zero is allowed and means unlimited, but -1 is not.
    /// </summary>
    [Theory]
    [InlineData(75)]
    [InlineData(-1)]
    public void AFrameCapNotOfferedIsRefused(int cap)
    {
        var s = NewSettings();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFrameCap(cap));
        // The check comes before the write, so a refused value leaves no key behind.
        Assert.False(world.Store.HasKey(PlayerSettings.FrameCapKey));
    }

    /// <summary>
    /// 49 and 101 lie just outside the range. 75 lies inside it but is not one of the offered
    /// steps, so a plain range check would not be enough.
    /// </summary>
    [Theory]
    [InlineData(49)]
    [InlineData(101)]
    [InlineData(75)]
    public void ARenderScaleNotOfferedIsRefused(int percent)
    {
        var s = NewSettings();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetRenderScale(percent));
        Assert.False(world.Store.HasKey(PlayerSettings.RenderScaleKey));
    }

    /// <summary>
    /// A setter call is corrected and not refused: 10 rises to 60, 300 drops to 110, and 89.6
    /// rounds to 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f)]
    [InlineData(300f, 110f)]
    [InlineData(89.6f, 90f)]
    public void TheFieldOfViewIsKeptWithinItsRangeInWholeDegrees(float asked, float kept)
    {
        var s = NewSettings();
        s.SetFov(asked);
        Assert.Equal(kept, s.Fov);
        // The store must hold the corrected value. An angle of 300 saved as asked would be thrown
        // out as unusable at the next start, and the player would get 60 instead of 110.
        Assert.Equal(kept, world.Store.GetFloat(PlayerSettings.FovKey));
    }
}
