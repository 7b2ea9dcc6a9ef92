/*
 * Drives the settings screen as a player would and checks that what it shows, what PlayerSettings
 * holds and what the key-value store keeps agree. The constructor adds PlayerSettings to the
 * fixture's world and clears the loading cover. Tests then open the screen, step frames, and act
 * through simulated touches, keys and wheel, or by invoking a button's OnClick directly. Input
 * state is shared and belongs to a frame, so the helpers set it before each step.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    readonly ScreenFixture f = new();
    readonly PlayerSettings settings;

    public SettingsScreenTests()
    {
        // The fixture is a field initialiser and has run before this body, so the world exists
        // when the component is added.
        settings = new GameObject("PlayerSettings").AddComponent<PlayerSettings>();
        // The boot's loading cover is gone by the time anyone taps.
        f.Ui.Loading.SetActive(false);
        f.Run.Step();
    }

    public void Dispose() => f.Dispose();

    UISetting Screen => f.Ui.UISetting!;

    /// <summary>
    /// The point (0.5, 0.5) is the middle of the rectangle in canvas coordinates. Callers use it as
    /// a pointer position, so the component must have a RectTransform.
    /// </summary>
    static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.CanvasPoint(new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Press and release go into separate frames at the same point and with the same finger id, so
    /// the UI can pair them as one click. The last BeginFrame leaves a new input frame for whatever
    /// steps next.
    /// </summary>
    void Tap(Vector2 at)
    {
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Began, at, Vector2.Zero));
        f.Run.Step();
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Ended, at, Vector2.Zero));
        f.Run.Step();
        Input.State.BeginFrame();
    }

    /// <summary>
    /// Holds the key for one stepped frame and releases it for another, so two calls in a row are
    /// two distinct presses.
    /// </summary>
    void Press(Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        f.Run.Step();
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        f.Run.Step();
    }

    /// <summary>
    /// Looks the slot up anew on each call; Single throws if an action and slot number match no
    /// slot or more than one.
    /// </summary>
    KeyBindSlot Slot(KeyAction action, int slot) => Screen.keySlots.Single(s => s.action == action && s.slot == slot);

    [Fact]
    public void TheLobbyGearOpensTheSettingsWithEveryValueShown()
    {
        // Set before the screen opens, so the label has to be filled from the settings on opening.
        settings.SetFrameCap(144);
        f.Ui.UiMainLobby.Show(true, true);
        // A tap goes through hit testing, so the screen gets 30 frames to settle first. Tests that
        // invoke OnClick directly make do with a single step.
        f.Run.Step(30);
        Tap(CentreOf(f.Ui.UiMainLobby.btnSetting!));

        Assert.True(Screen.IsShow);
        Assert.Equal("144 FPS", Screen.choiceFrameCap!.value!.Value);
        Assert.Equal("Space", Slot(KeyAction.Jump, 0).label!.Value);
        Assert.Equal("Music On", Screen.txtMusic!.Value);
    }

    [Fact]
    public void SettingsOpenedFromThePauseScreenCloseBackToItStillPaused()
    {
        f.Game.Pause();
        f.Ui.UIPauseGame.Show(true, true);
        f.Run.Step(30);

        Tap(CentreOf(f.Ui.UIPauseGame.SettingsBtn!));
        Assert.True(Screen.IsShow);
        f.Run.Step(30);
        Tap(CentreOf(Screen.btnClose!));

        Assert.False(Screen.IsShow);
        Assert.True(f.Ui.UIPauseGame.IsShow);
        // With the pause screen still open underneath, closing the settings must leave the time
        // scale at 0.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void SettingsOpenedFromTheLobbyResumeTimeWhenClosed()
    {
        // The same pause but with no pause screen shown, so closing the settings has to bring the
        // time scale back to 1.
        f.Game.Pause();
        Screen.Open();
        f.Run.Step(30);
        Tap(CentreOf(Screen.btnClose!));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AClickedSlotTakesTheNextKeyAndSavesIt()
    {
        Screen.Open();
        f.Run.Step();
        Slot(KeyAction.Reload, 1).button!.OnClick.Invoke();
        Assert.Equal(UISetting.ListeningText, Slot(KeyAction.Reload, 1).label!.Value);

        Press(Key.T);

        Assert.Equal(Key.T, settings.Bindings.Get(KeyAction.Reload, 1));
        // Both slots of an action are saved as one comma-separated string: R stays in slot 0 and T
        // joins it in slot 1.
        Assert.Equal("R,T", KeyValueStore.Current.GetString(PlayerSettings.KeyBindingPrefix + "Reload"));
        Assert.Equal("T", Slot(KeyAction.Reload, 1).label!.Value);
        Assert.Null(Screen.Listening);
    }

    [Fact]
    public void EscapeCancelsARebind()
    {
        Screen.Open();
        f.Run.Step();
        Slot(KeyAction.Jump, 0).button!.OnClick.Invoke();

        Press(Key.Escape);
        // A key after the Escape shows that listening has ended; were the slot still waiting, K
        // would replace Space.
        Press(Key.K);

        Assert.Equal(Key.Space, settings.Bindings.Get(KeyAction.Jump, 0));
        Assert.Equal("Space", Slot(KeyAction.Jump, 0).label!.Value);
        // A cancelled rebind writes nothing, not even the unchanged binding.
        Assert.False(KeyValueStore.Current.HasKey(PlayerSettings.KeyBindingPrefix + "Jump"));
    }

    [Fact]
    public void EscapeClosesTheScreenWhenNoRebindWaits()
    {
        Screen.Open();
        f.Run.Step();
        Slot(KeyAction.Jump, 0).button!.OnClick.Invoke();
        // The waiting rebind uses up the first Escape, so one press must not both cancel it and
        // close the screen.
        Press(Key.Escape);
        Assert.True(Screen.IsShow);

        Press(Key.Escape);
        Assert.False(Screen.IsShow);
    }

    [Fact]
    public void BindingAKeyTwiceShowsTheWarningAndMarksBothSlots()
    {
        Screen.Open();
        f.Run.Step();
        Slot(KeyAction.Jump, 1).button!.OnClick.Invoke();
        // Q already sits in slot 0 of SwitchWeapon. The duplicate is accepted and reported, not
        // refused, and the colour marks single slots: Space in Jump's slot 0 stays unmarked.
        Press(Key.Q);

        Assert.Equal("Q is bound to Jump and Switch weapon", Screen.txtKeyWarning!.Value);
        Assert.Equal(ScreenColors.Warning, Slot(KeyAction.Jump, 1).label!.Color);
        Assert.Equal(ScreenColors.Warning, Slot(KeyAction.SwitchWeapon, 0).label!.Color);
        Assert.NotEqual(ScreenColors.Warning, Slot(KeyAction.Jump, 0).label!.Color);

        // The reset empties Jump's second slot, which ends the clash and with it the warning.
        Screen.btnResetKeys!.OnClick.Invoke();
        Assert.Equal("", Screen.txtKeyWarning.Value);
        Assert.Equal(Key.None, settings.Bindings.Get(KeyAction.Jump, 1));
    }

    [Fact]
    public void TappingTheVolumeSliderSetsTheVolumeAtOnce()
    {
        Screen.Open();
        f.Run.Step(30);
        var slider = Screen.sliderMaster!.GetComponent<RectTransform>()!;

        // A quarter of the way along the slider means 0.25. The checks allow two decimals because
        // the value comes from a position, and they cover the setting, the mixer, the store and
        // the label.
        Tap(slider.CanvasPoint(new Vector2(0.25f, 0.5f)));

        Assert.Equal(0.25f, settings.MasterVolume, 2);
        Assert.Equal(0.25f, AudioMixer.Of(f.Run.World).MasterVolume, 2);
        Assert.Equal(0.25f, KeyValueStore.Current.GetFloat(PlayerSettings.MasterVolumeKey), 2);
        Assert.Equal("25%", Screen.txtMaster!.Value);
    }

    [Fact]
    public void TheChoiceArrowsStepThroughTheirValues()
    {
        Screen.Open();
        f.Run.Step();
        Screen.choiceOnScreenControls!.next!.OnClick.Invoke();
        Assert.Equal(OnScreenControlsMode.On, settings.OnScreenControls);
        // The first press undoes the step to On and the second goes one further, to Off, so the
        // starting value lies between the two.
        Screen.choiceOnScreenControls.prev!.OnClick.Invoke();
        Screen.choiceOnScreenControls.prev.OnClick.Invoke();
        Assert.Equal(OnScreenControlsMode.Off, settings.OnScreenControls);
        Assert.Equal("Off", Screen.choiceOnScreenControls.value!.Value);

        Screen.choiceFrameCap!.prev!.OnClick.Invoke();
        Assert.Equal(30, settings.FrameCap);
        // One step below 30 is 0, the value shown as "Unlimited".
        Screen.choiceFrameCap.prev.OnClick.Invoke();
        Assert.Equal(0, settings.FrameCap);
        Assert.Equal("Unlimited", Screen.choiceFrameCap.value!.Value);
    }

    [Fact]
    public void TheWheelScrollsTheListDown()
    {
        Screen.Open();
        f.Run.Step(30);
        var scroll = Screen.scroll!;
        // A position of 1 is the top of the list, so scrolling down lowers it.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Input.State.BeginFrame();
        // The pointer is put over the list so the wheel movement is aimed at it.
        Input.State.MousePosition = CentreOf(scroll);
        Input.State.MouseWheel = -3f;
        f.Run.Step();

        Assert.True(scroll.VerticalNormalizedPosition < 0.95f, $"still at {scroll.VerticalNormalizedPosition}");
    }
}
