/*
 * Checks when the on-screen touch controls are shown and which keys their buttons name. The
 * constructor builds the settings, the control panel and the desktop controls on a screen fixture,
 * then turns the panel's canvas on as play would. The two static rules, IsShown and
 * NextAutoVisible, are tested as tables; the other tests send input through Frame and read the
 * alpha and raycast flags of the control groups. Bindings and the display mode come from the
 * shared PlayerSettings object.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Tests.Game.Screens;

namespace HuntHouse.Tests.Game.Control;

public sealed class OnScreenControlsTests : IDisposable
{
    readonly ScreenFixture f = new();
    readonly PlayerSettings settings;
    readonly PlayerController panel;
    readonly OnScreenControls controls;
    readonly DesktopControls desktop;

    public OnScreenControlsTests()
    {
        settings = new GameObject("PlayerSettings").AddComponent<PlayerSettings>();
        panel = PlaySceneSetup.BuildControlPanel(f.Run.World.ActiveScene, f.Ui.PlayerControllerCanvas);
        controls = panel.GetComponent<OnScreenControls>()!;
        desktop = new GameObject("DesktopControls").AddComponent<DesktopControls>();
        // The loading screen is put away and a frame stepped before the canvas goes on, so the
        // components have started by then.
        f.Ui.Loading.SetActive(false);
        f.Run.Step();
        // As the play phase does.
        f.Ui.PlayerControllerCanvas!.SetActive(true);
        f.Run.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Keys stay down from one frame to the next here, so a test that needs them up must send
    /// Release.
    /// </summary>
    void Frame(Action<InputState> input)
    {
        Input.State.BeginFrame();
        input(Input.State);
        f.Run.Step();
    }

    static void Release(InputState s)
    {
        // Starts after None and stops before Count, neither of which is a real key.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            s.SetKey(k, false);
        }
    }

    /// <summary>
    /// Shown and Hidden are not opposites: if the groups disagree, or one is partly faded, both are
    /// false. Hidden controls must also let touches pass through.
    /// </summary>
    bool Shown => controls.groups.TrueForAll(g => g.Alpha == 1f && g.BlocksRaycasts);
    bool Hidden => controls.groups.TrueForAll(g => g.Alpha == 0f && !g.BlocksRaycasts);

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, true, true)]
    [InlineData(OnScreenControlsMode.Auto, false, false)]
    [InlineData(OnScreenControlsMode.On, false, true)]
    [InlineData(OnScreenControlsMode.Off, true, false)]
    public void TheModeDecidesWhetherTheControlsShow(OnScreenControlsMode mode, bool autoVisible, bool shown) =>
        Assert.Equal(shown, OnScreenControls.IsShown(mode, autoVisible));

    /// <summary>
    /// A touch wins over keys in the same frame. With neither, the last state is kept.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, true)]
    public void AutoHidesOnKeysAndShowsOnATouch(bool visible, bool keys, bool touched, bool next) =>
        Assert.Equal(next, OnScreenControls.NextAutoVisible(visible, keys, touched));

    [Fact]
    public void InAutoAKeyHidesTheControlsAndAClickOnThePlayAreaShowsThemAgain()
    {
        Assert.True(Shown);

        Frame(s => s.SetKey(Key.W, true));
        Frame(Release);
        Assert.True(Hidden);
        // Hidden buttons still take their keys.
        Frame(s => s.SetKey(Key.Space, true));
        Assert.True(panel.JumpButton.IsHold);
        Frame(Release);

        // The touch lands on the open play area and not on a button, so it is the touch itself
        // that brings the controls back.
        Frame(s => s.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(960f, 700f), Vector2.Zero)));
        Assert.True(Shown);
    }

    [Fact]
    public void KeysPressedWhilePausedLeaveThemShown()
    {
        // The time scale is static, so it is put back in the finally block even when the assertion
        // fails; otherwise later tests would run paused.
        Time.TimeScale = 0f;
        try
        {
            Frame(s => { s.SetKey(Key.W, true); s.MouseWheel = -1f; });
            Assert.True(Shown);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        // The same key hides the controls once time runs, which shows that the pause was what held
        // them on.
        Frame(s => s.SetKey(Key.W, true));
        Assert.True(Hidden);
    }

    [Fact]
    public void TheCapturedMouseMovingHidesThemInAuto()
    {
        // Only play holds the pointer, and this fixture has no play phase: hold it by hand.
        desktop.Enabled = false;
        Frame(s => { s.PointerCaptured = true; s.MouseDelta = new Vector2(4f, 0f); });
        Assert.True(Hidden);
    }

    [Fact]
    public void OffNeverShowsThemAndOnAlwaysDoes()
    {
        settings.SetOnScreenControls(OnScreenControlsMode.Off);
        // In Auto this touch would show the controls; with Off it must not.
        Frame(s => s.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(960f, 700f), Vector2.Zero)));
        Assert.True(Hidden);
        // The look joystick is switched off along with the buttons, so a touch cannot turn the
        // view either.
        Assert.False(RotationJoystick.Instance!.Enabled);

        settings.SetOnScreenControls(OnScreenControlsMode.On);
        Frame(s => s.SetKey(Key.W, true));
        Assert.True(Shown);
        Assert.True(RotationJoystick.Instance!.Enabled);
    }

    [Fact]
    public void TheButtonsShowTheirBoundKeys()
    {
        Assert.Equal("Space", controls.jumpHint!.Value);
        Assert.Equal("R", controls.reloadHint!.Value);
        Assert.Equal("Q", controls.switchHint!.Value);

        // With the first slot empty the hint falls back to the second. No frame is stepped, so the
        // new text must be there as soon as the binding changes.
        settings.Bindings.Set(KeyAction.Reload, 0, Key.None);
        settings.Bindings.Set(KeyAction.Reload, 1, Key.T);
        Assert.Equal("T", controls.reloadHint.Value);
    }
}
