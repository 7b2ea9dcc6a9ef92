/*
 * Drives a whole headless game through its phases and checks which phase follows which, after how
 * long, and what the player may do in it. Each test builds its own FlowGame, steps it to the lobby
 * and then acts through the level, the manager or a touch. Starting a level changes the phase at
 * once, while the reveal, the countdowns and the death protection need frames to be stepped. Timed
 * checks step to just short of a limit and then just past it, so a changed duration fails on one
 * side or the other.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class PhaseTests
{
    /// <summary>
    /// Two cast entries with no forced role make the role choosable, so play stops at CHOOSE_ROLE.
    /// Forcing a role skips that stop even though the same two entries are still in place.
    /// </summary>
    [Fact]
    public void PlayOnALevelWithAFixedRoleGoesStraightToTheRevealAndAChoosableOneToTheChoice()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = false;
        game.Level.characterProperty = [new(Role.Spider, 1), new(Role.Human, 2)];
        Assert.True(game.Level.IsPlayerRoleChoosable);
        game.Manager.StartCurrentLevel();
        Assert.Equal(GameState.CHOOSE_ROLE, game.Phase);

        // Puts the same level back in the lobby, so the second start differs from the first only
        // in the forced role.
        game.Phases.ChangeState(GameState.LOBBY);
        game.Level.isForcePlayerRole = true;
        game.Manager.StartCurrentLevel();
        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
    }

    /// <summary>
    /// The tap proves something only if the camera tween is running both before and after it, hence
    /// the two IsTweening checks around the touch.
    /// </summary>
    [Fact]
    public void TheLobbysPlayTakesATapWhileTheCameraStillFliesToTheLobbyView()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = true;
        var camera = game.Manager.MainCamera!.Transform;
        var play = game.Manager.UiController!.UiMainLobby!.BtnPlay!;
        // The boot screen, full and held a moment, lets taps through as it starts to fade.
        Assert.True(game.StepUntil(() => LoadingStartManager.Instance?.group is not { BlocksRaycasts: true }, 120), "the boot screen never let taps through");
        Assert.True(Tween.IsTweening(camera), "the camera is not on its way to the lobby view");

        // Normalised (0.5, 0.5) is the middle of the button, turned into the canvas position that
        // the touch needs.
        var at = play.GetComponent<RectTransform>()!.CanvasPoint(new Vector2(0.5f, 0.5f));
        // A tap takes two frames: the touch begins in one and ends at the same point in the next,
        // with BeginFrame opening the input of each.
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Began, at, Vector2.Zero));
        game.Step();
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Ended, at, Vector2.Zero));
        game.Step();
        Input.State.BeginFrame();

        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
        Assert.True(Tween.IsTweening(camera), "the tap came after the flight: it proves nothing");
    }

    /// <summary>
    /// What counts is the number of entries, not of characters: one entry of six humans leaves
    /// nothing to choose, even with no forced role.
    /// </summary>
    [Fact]
    public void ACastOfOneEntryNeverOffersTheChoice()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = false;
        game.Level.characterProperty = [new(Role.Human, 6)];
        Assert.False(game.Level.IsPlayerRoleChoosable);
        game.Manager.StartCurrentLevel();
        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
    }

    /// <summary>
    /// The reveal still holds at 2.95 s and is over by 3.05 s. The countdown therefore began
    /// somewhere between the two, so 1.9 s later it is at most about 2 s old and still runs, and
    /// after another 0.15 s it is at least 2.05 s old and has ended.
    /// </summary>
    [Fact]
    public void TheRevealLastsALittleOverThreeSecondsAndTheCountdownTwo()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.AR;
        game.Manager.StartCurrentLevel();
        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
        Assert.NotNull(game.Level.Player);

        game.StepSeconds(2.95f);
        Assert.Equal(GameState.SHOW_ROLE, game.Phase);
        game.StepSeconds(0.1f);
        Assert.Equal(GameState.PRE_START_GAME, game.Phase);

        game.StepSeconds(1.9f);
        Assert.Equal(GameState.PRE_START_GAME, game.Phase);
        game.StepSeconds(0.15f);
        Assert.Equal(GameState.IN_GAME, game.Phase);
    }

    /// <summary>
    /// Die returns false when the death is refused. PlayAs stops as soon as the phase is IN_GAME,
    /// so the first check comes one frame into play, the second at about 4.8 s and the last at
    /// about 5.1 s, on either side of the five seconds.
    /// </summary>
    [Fact]
    public void ThePlayerCannotDieForTheFirstFiveSecondsOfPlay()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.Step();
        Assert.False(game.Player.CanDie);
        Assert.False(game.Player.Die(null));
        game.StepSeconds(4.8f);
        Assert.False(game.Player.CanDie);
        game.StepSeconds(0.3f);
        Assert.True(game.Player.CanDie);
    }

    /// <summary>
    /// GameTime counts down, so one second of play after the resume leaves it about 1 lower, within
    /// 0.05. The second ResumeGame must leave the scale at 1.
    /// </summary>
    [Fact]
    public void PauseFreezesGameTimeAndResumeRestoresItOnce()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        var play = game.Phases.inGameAction;
        float clock = game.Level.GameTime;
        play.PauseGame();
        Assert.Equal(0f, HuntHouse.Engine.Timing.Time.TimeScale);
        game.StepSeconds(1f);
        Assert.Equal(clock, game.Level.GameTime);
        play.ResumeGame();
        play.ResumeGame();
        Assert.Equal(1f, HuntHouse.Engine.Timing.Time.TimeScale);
        game.StepSeconds(1f);
        Assert.InRange(game.Level.GameTime, clock - 1.05f, clock - 0.95f);
    }

    /// <summary>
    /// A win raises displayLevel from 1 to 2 at once but leaves level at 0, since the next scene is
    /// settled only when a level is loaded. The first result stands: a later EndGame with Lose does
    /// not replace the Win.
    /// </summary>
    [Fact]
    public void AWinEntersTheEndPhaseAndAdvancesTheRecordAfterTheEndPhaseSawTheOldLevel()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        LevelResult? ended = null;
        game.Manager.OnLevelEnd += r => ended = r;
        game.Level.EndGame(LevelResult.Win);
        Assert.Equal(GameState.END_GAME, game.Phase);
        Assert.Equal(LevelResult.Win, ended);
        Assert.Equal(2, game.Record.displayLevel);
        Assert.Equal(0, game.Record.level);
        game.Level.EndGame(LevelResult.Lose);
        Assert.Equal(LevelResult.Win, game.Level.Result);
    }

    /// <summary>
    /// The 5.5 s wait outlasts the opening protection; before that, Die would be refused and no
    /// loss would follow. Revive clears the result to NotDecided and holds its own phase for about
    /// two seconds, 1.9 s being inside it and 2.1 s past it.
    /// </summary>
    [Fact]
    public void AfterAReviveThePlayerCannotDieUntilTheCountdownEnds()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.StepSeconds(5.5f);
        Assert.True(game.Player.Die(null));
        Assert.Equal(GameState.END_GAME, game.Phase);
        Assert.Equal(LevelResult.Lose, game.Level.Result);

        game.Manager.Revive();
        Assert.Equal(GameState.REVIVE, game.Phase);
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);
        game.StepSeconds(1.9f);
        Assert.Equal(GameState.REVIVE, game.Phase);
        Assert.False(game.Player.CanDie);
        game.StepSeconds(0.2f);
        Assert.Equal(GameState.IN_GAME, game.Phase);
    }

    /// <summary>
    /// Resume must look at the phase rather than simply undo Pause: the controls come back in play,
    /// but stay hidden in the lobby and after the level has ended.
    /// </summary>
    [Fact]
    public void ResumeShowsTheOnScreenControlsAgainInPlayButNotInTheLobbyOrAtTheEnd()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var controls = game.Manager.UiController!.CanvasController;
        game.Manager.Pause();
        game.Manager.Resume();
        Assert.False(controls.ActiveSelf);

        game.PlayAs(Role.AR);
        Assert.True(controls.ActiveSelf);
        game.Manager.Pause();
        Assert.False(controls.ActiveSelf);
        game.Manager.Resume();
        Assert.True(controls.ActiveSelf);

        game.Level.EndGame(LevelResult.Win);
        game.Manager.Pause();
        game.Manager.Resume();
        Assert.False(controls.ActiveSelf);
    }

    /// <summary>
    /// The colour is read straight after the start with no frame stepped, so the reveal has to set
    /// it on entering its phase.
    /// </summary>
    [Theory]
    [InlineData(Role.Spider, false)]
    [InlineData(Role.Cock, false)]
    [InlineData(Role.Duck, false)]
    [InlineData(Role.AR, true)]
    [InlineData(Role.Human, true)]
    public void TheRevealShowsEachRoleInItsSidesColour(Role role, bool human)
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = role;
        game.Manager.StartCurrentLevel();
        var reveal = game.Manager.UiController!.UiShowRole;
        Assert.Equal(human ? reveal.humanColor : reveal.zombieColor, reveal.txtRole!.Color);
    }
}
