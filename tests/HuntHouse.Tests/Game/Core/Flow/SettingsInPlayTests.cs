/*
 * Boots a FlowGame on desktop controls with key bindings and a field of view already in its store,
 * then plays a level to check that those saved values drive pausing, movement and the camera. The
 * constructor seeds the store, steps to the lobby and starts play as AR, so each test begins
 * inside a level. Input.State and Time.TimeScale are static and outlive a test, so Dispose puts
 * both back.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>Saved settings from an earlier run in force in a level played with the desktop controls.</summary>
public sealed class SettingsInPlayTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the state from before the
    /// constructor replaces it.
    /// </summary>
    readonly InputState previousInput = Input.State;
    readonly FlowGame game;

    public SettingsInPlayTests()
    {
        Input.State = new InputState { ScreenSize = new Vector2(1920, 1080) };
        game = new FlowGame(driver: PlayerDriver.Desktop, seedStore: store =>
        {
            store.SetString(PlayerSettings.KeyBindingPrefix + "Pause", "F6,None");
            store.SetString(PlayerSettings.KeyBindingPrefix + "MoveForward", "I,None");
            store.SetFloat(PlayerSettings.FovKey, 100f);
        });
        game.StepToLobby();
        game.PlayAs(Role.AR);
    }

    public void Dispose()
    {
        game.Dispose();
        Input.State = previousInput;
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Taps a key: down for one step, up for the next. BeginFrame comes before each change so that
    /// press and release fall in separate input frames.
    /// </summary>
    void Press(Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        game.Step();
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        game.Step();
    }

    [Fact]
    public void TheBoundPauseKeyPausesAndResumes()
    {
        var pause = game.Manager.UiController!.UIPauseGame;
        Press(Key.F6);
        Assert.True(pause.IsShow);
        Assert.Equal(0f, Time.TimeScale);

        Press(Key.F6);
        Assert.False(pause.IsShow);
        Assert.Equal(1f, Time.TimeScale);

        // The old default does nothing now.
        Press(Key.P);
        Assert.False(pause.IsShow);
    }

    [Fact]
    public void TheSavedKeysMoveAndTheSavedFieldOfViewIsTheView()
    {
        Input.State.BeginFrame();
        Input.State.SetKey(Key.I, true);
        game.Step();
        Assert.Equal(new Vector2(0f, 1f), InputManager.VirtualMove);
        Input.State.BeginFrame();
        Input.State.SetKey(Key.I, false);
        Input.State.SetKey(Key.W, true);
        game.Step();
        Assert.Equal(Vector2.Zero, InputManager.VirtualMove);

        Assert.Equal(100f, game.Manager.mainCamera!.camera.FieldOfView);
    }
}
