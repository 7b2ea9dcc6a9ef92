/*
 * Tests the shared screen pieces on bare objects in a TestWorld: UICanvas and its popup form, the
 * waiting overlay, the message box and the gliding fill bar. The Screen and Fill helpers build the
 * components by code, and the tests then call them directly and step the world's runner wherever
 * time or end-of-frame work matters. Screens made by the helper share one parent, so their sibling
 * index shows which is drawn in front.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The screen base class, the waiting overlay and the fill bar.</summary>
public sealed class FrameworkTests : IDisposable
{
    readonly TestWorld w = new();
    readonly GameObject parent = new("Screens");

    public void Dispose() => w.Dispose();

    (UICanvas Screen, List<string> Calls) Screen(string name, bool open = false)
    {
        // Builds an inactive screen that logs its open and close callbacks. With open set, it is
        // shown and the log cleared, so the caller sees just the callbacks its own requests cause.
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var screen = go.AddComponent<UICanvas>();
        var calls = new List<string>();
        screen.ActionOpen = () => calls.Add("open");
        screen.ActionClose = () => calls.Add("close");
        go.SetActive(false);
        if (open)
        {
            screen.Show(true, true);
            calls.Clear();
        }
        return (screen, calls);
    }

    [Fact]
    public void RepeatedRequestsRunNoCallbacksAndAnOpenRequestOnlyBringsTheScreenForward()
    {
        var (a, callsA) = Screen("A", open: true);
        var (b, _) = Screen("B", open: true);
        Assert.Equal(0, a.Transform.GetSiblingIndex());

        a.Show(true, true);
        Assert.Empty(callsA);
        Assert.Equal(1, a.Transform.GetSiblingIndex());

        // B is brought forward again, which puts A back at index 0. With isAutoSetSortingLayer
        // off, showing A must leave it there.
        b.Show(true, true);
        a.isAutoSetSortingLayer = false;
        a.Show(true, true);
        Assert.Equal(0, a.Transform.GetSiblingIndex());

        // The back press already closes the screen, so the Show(false) after it is a repeat and
        // the log holds a single "close".
        a.OnBackPressed();
        a.Show(false, true);
        Assert.Equal(["close"], callsA);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(a.IsShow);
    }

    [Fact]
    public void OpeningActivatesBeforeItsCallbackAndClosingCallsBackBeforeHiding()
    {
        var (screen, _) = Screen("S");
        bool activeAtOpen = false, activeAtClose = false;
        screen.ActionOpen = () => activeAtOpen = screen.GameObject.ActiveSelf;
        screen.ActionClose = () => activeAtClose = screen.GameObject.ActiveSelf;

        screen.Show(true, true);
        screen.Show(false, true);

        Assert.True(activeAtOpen);
        Assert.True(activeAtClose);
    }

    /// <summary>
    /// The columns are disable, destroy and the expected result. When both flags are set, disabling
    /// wins and the object survives; with neither set it is still deactivated.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ClosingDeactivatesUnlessOnlyDestroyingIsAsked(bool disable, bool destroy, bool destroyed)
    {
        var (screen, _) = Screen("S", open: true);
        screen.isDisableWhenClosed = disable;
        screen.isDestroyWhenClosed = destroy;

        screen.Show(false, true);
        // Destruction is checked after a frame has run, so it need not happen inside Show itself.
        w.Runner.Step();

        Assert.Equal(destroyed, screen.GameObject.IsDestroyed);
        Assert.False(screen.GameObject.ActiveSelf && !destroyed);
    }

    [Fact]
    public void APopupClosesWhenItsBackgroundIsTapped()
    {
        var go = new GameObject("Popup");
        var bg = new GameObject("BG");
        bg.Transform.SetParent(go.Transform, false);
        var button = bg.AddComponent<Button>();
        // The object is inactive while the popup is added, so btnBG is assigned before Show first
        // activates it.
        go.SetActive(false);
        var popup = go.AddComponent<UICanvasPopup>();
        popup.btnBG = button;
        popup.Show(true, true);

        button.OnClick.Invoke();

        Assert.False(popup.IsShow);
    }

    [Fact]
    public void TheWaitingOverlayTimesOutInRealTimeHidesThenRunsTheAction()
    {
        var waiting = WaitingCanvas.Build(w.World.ActiveScene);
        bool hiddenWhenRun = false;
        int runs = 0;
        // With game time stopped, the overlay can time out only by counting real time.
        Time.TimeScale = 0f;

        waiting.Show("first", () => runs += 100, 1f);
        // The second Show replaces the first along with its one-second timer. If the old action
        // still ran, runs would be at least 100 by the check at 1.5 seconds.
        waiting.Show("wait", () => { runs++; hiddenWhenRun = !waiting.IsShowing; }, 2f);
        w.Runner.StepSeconds(1.5f);
        Assert.True(waiting.IsShowing);
        Assert.Equal(0, runs);
        w.Runner.StepSeconds(0.6f);

        Assert.Equal(1, runs);
        Assert.True(hiddenWhenRun);

        waiting.Show("again", () => runs++, 1f);
        // Hiding by hand cancels the pending action, so runs stays at 1 after the time has passed.
        waiting.Hide();
        w.Runner.StepSeconds(1.5f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TheMessageBoxShowsItsTextAndClosesWithItsButton()
    {
        var dialog = PopupDialogCanvas.Build(w.World.ActiveScene);
        dialog.Show("No Video!");

        Assert.True(dialog.root!.ActiveSelf);
        Assert.Equal("No Video!", dialog.txtContent!.Value);
        dialog.btnClose!.OnClick.Invoke();
        Assert.False(dialog.isShow);
        Assert.False(dialog.root.ActiveSelf);
    }

    UIImageFill Fill(out Image image)
    {
        var go = new GameObject("Bar");
        go.AddComponent<RectTransform>();
        image = go.AddComponent<Image>();
        image.FillAmount = 0f;
        return go.AddComponent<UIImageFill>();
    }

    [Fact]
    public void AFillGlidesToItsValueAndIgnoresChangesUnderAHundredth()
    {
        var fill = Fill(out var image);
        fill.SetValue(0.5f, 1f);
        w.Runner.StepSeconds(0.5f);
        // Half of a one-second glide from 0 to 0.5 is about 0.25.
        Assert.InRange(image.FillAmount, 0.2f, 0.3f);
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(0.5f, image.FillAmount, 3);

        // A change of 0.004 is under the 0.01 threshold, so even the stored value stays at 0.5.
        fill.SetValue(0.504f, 1f);
        w.Runner.StepSeconds(1.1f);
        Assert.Equal(0.5f, fill.value);
        Assert.Equal(0.5f, image.FillAmount, 3);
    }

    [Fact]
    public void AFillOutOfRangeClampsAndAZeroTimeSetsItAtOnce()
    {
        var fill = Fill(out var image);
        fill.SetValue(0.3f, 5f);
        // This arrives while the five-second glide to 0.3 is pending. The target is clamped from
        // 1.7 to 1, and the old glide must not pull the bar back during the second that follows.
        fill.SetValue(1.7f, 0f);

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(1f, fill.value);
        w.Runner.StepSeconds(1f);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void AFillThatIsNotANumberStartsAtItsTarget()
    {
        var fill = Fill(out var image);
        // NaN would spread through any blend that starts from it, so the bar takes the target at
        // once instead of gliding.
        image.FillAmount = float.NaN;
        fill.SetValue(0.8f, 1f);

        Assert.Equal(0.8f, image.FillAmount);
    }
}
