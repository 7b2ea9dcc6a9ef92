/*
 * Plays a real level through the autoplay runner and checks when the desktop controls hold the
 * mouse pointer and when they pause the game. The constructor steps the run until play begins, and
 * adds DesktopControls after that. Each test then drives single frames through Frame and reads the
 * pause flag, the time scale and the captured pointer. Input and the game manager are reached
 * through statics, so the run must be disposed after each test.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Control;

/// <summary>Who holds the pointer, and Esc and focus pausing, with the desktop controls in a played level.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    readonly AutoplayRunner run;
    readonly IngameAction ingame;

    public DesktopControlsTests()
    {
        run = new AutoplayRunner(ContentDir, seed: 3, store: null);
        Input.State = new InputState { ScreenSize = new Vector2(1280, 720) };
        // Gives the level at most 3600 frames to reach play, so a stuck load fails at the
        // assertion below instead of hanging.
        for (int i = 0; i < 60 * 60 && Phase != GameState.IN_GAME; i++)
        {
            Frame(_ => { });
        }
        Assert.Equal(GameState.IN_GAME, Phase);
        new GameObject("DesktopControls", run.Runner.World.ActiveScene).AddComponent<DesktopControls>();
        ingame = GameManager.Instance!.GameStateController.inGameAction;
        // One frame lets the new controls start and take the pointer, which the first test relies
        // on.
        Frame(_ => { });
    }

    public void Dispose()
    {
        run.Dispose();
    }

    /// <summary>
    /// Gives -1, which is compared as not being in play, while no game manager exists yet.
    /// </summary>
    static GameState Phase => GameManager.Instance is { } m ? (GameState)m.GameStateController.GetCurrentState() : (GameState)(-1);

    /// <summary>One frame with this frame's keys and buttons (held only in it).</summary>
    void Frame(Action<InputState> press)
    {
        // Esc and the left button are released before the callback runs, so a key counts as down
        // in this frame only if the callback presses it. Other state, such as WindowFocused,
        // carries over.
        var input = Input.State;
        input.BeginFrame();
        input.SetKey(Key.Escape, false);
        input.SetMouseButton(0, false);
        press(input);
        run.Step();
    }

    [Fact]
    public void EscInPlayPausesAndFreesThePointerAndEscAgainResumesAndTakesIt()
    {
        Assert.True(Input.State.PointerCaptured, "play did not capture the pointer");
        Frame(i => i.SetKey(Key.Escape, true));
        Assert.True(ingame.IsPaused);
        Assert.False(Input.State.PointerCaptured);
        Assert.Equal(0f, Time.TimeScale);
        // Held down, Esc is one press, not a toggle every frame.
        Frame(i => i.SetKey(Key.Escape, true));
        Assert.True(ingame.IsPaused);
        // A frame with Esc up has to come between, or the next press would count as the same one.
        Frame(_ => { });
        Frame(i => i.SetKey(Key.Escape, true));
        Assert.False(ingame.IsPaused);
        Assert.True(Input.State.PointerCaptured);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LosingTheFocusPausesAndRegainingItDoesNotResume()
    {
        Frame(i => i.WindowFocused = false);
        Assert.True(ingame.IsPaused);
        Assert.False(Input.State.PointerCaptured);
        Frame(i => i.WindowFocused = true);
        Frame(_ => { });
        Assert.True(ingame.IsPaused);
        Assert.False(Input.State.PointerCaptured);
    }

    [Fact]
    public void AClickInPlayTakesBackAFreedPointerButNotWhilePaused()
    {
        Input.State.PointerCaptured = false;
        Frame(_ => { });
        Assert.False(Input.State.PointerCaptured, "the pointer came back without a click");
        Frame(i => i.SetMouseButton(0, true));
        Assert.True(Input.State.PointerCaptured);

        ingame.PauseGame();
        Frame(i => i.SetMouseButton(0, true));
        Assert.False(Input.State.PointerCaptured, "a click on the pause screen took the pointer");
        // Capturing the pointer by hand during the pause shows that the controls let it go again
        // on the next frame.
        Input.State.PointerCaptured = true;
        Frame(_ => { });
        Assert.False(Input.State.PointerCaptured, "the pointer stayed held on the pause screen");
    }
}
