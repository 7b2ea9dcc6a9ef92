using HuntHouse.Engine.Logging;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups.Quests;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// Presses what a player presses between levels while the autoplay brain plays them: "no" to
/// the privacy question at boot, play in the lobby, "no thanks" on the role choice, collect on a win, retry on a loss; through the
/// screens when they exist, else through the same game operations. Records each level's outcome.
/// </summary>
public sealed class AutoplayPilot : IDisposable
{
    /// <summary>A player looks at the lobby and the end screens this long before pressing on.</summary>
    public const float ScreenPauseSeconds = 1f;
    /// <summary>A level that neither side has won after this long is reported as stalled and the run gives up.</summary>
    public const float StallSeconds = 300f;

    readonly List<LevelOutcome> outcomes = [];
    GameState lastPhase = (GameState)(-1);
    float phaseSince;
    float playStart;
    int kills;
    int playLevel;
    LevelResult? ended;
    GameManager? subscribedManager;
    float? consentShownAt;

    public AutoplayPilot() => Character.OnKill += CountKill;

    public IReadOnlyList<LevelOutcome> Outcomes => outcomes;
    /// <summary>The state of the level that stalled, once one has; the pilot presses nothing after it.</summary>
    public string? Stall { get; private set; }

    /// <summary>Call before each world tick; returns the phase the frame runs in.</summary>
    public GameState Press()
    {
        AnswerConsent(Engine.Timing.Time.UnscaledTime);
        var manager = GameManager.Instance;
        if (manager == null)
        {
            return (GameState)(-1);
        }
        if (subscribedManager != manager)
        {
            if (subscribedManager != null)
            {
                subscribedManager.OnLevelEnd -= RecordEnd;
            }
            subscribedManager = manager;
            manager.OnLevelEnd += RecordEnd;
        }
        var phase = (GameState)manager.GameStateController.GetCurrentState();
        if (Stall != null)
        {
            return phase;
        }
        float now = Engine.Timing.Time.UnscaledTime;
        if (phase != lastPhase)
        {
            lastPhase = phase;
            phaseSince = now;
            OnPhaseEntered(manager, phase, now);
        }
        ShowControlsInPlay(manager, phase);
        // A player closes an advert as soon as its close button shows.
        if (Services.HouseAdView.Instance is { IsShowingFullScreen: true, CanClose: true } advert)
        {
            advert.Close();
        }
        var level = manager.CurrentLevelManager;
        if (manager.IsLevelLoading || level == null)
        {
            return phase;
        }
        float inPhase = now - phaseSince;
        // A mid-level break: a player takes the free spin and goes on once continue opens.
        if (manager.UiController?.UiBreakTime is { IsShow: true, btnContinue.Interactable: true } breakTime)
        {
            breakTime.OnClickBtnContinue();
        }
        switch (phase)
        {
            case GameState.LOBBY when inPhase >= ScreenPauseSeconds:
                manager.StartCurrentLevel();
                break;
            case GameState.CHOOSE_ROLE when inPhase >= ScreenPauseSeconds:
                NoThanks(manager, level);
                break;
            case GameState.IN_GAME when now - playStart > StallSeconds:
                // Running out of time does not end a level, and replaying it would only stall
                // again: the run stops here with the state that explains it.
                Stall = StallReport.Describe(level, playLevel, manager.DataLevel.level, now - playStart);
                Log.Error("autoplay: " + Stall);
                outcomes.Add(new LevelOutcome(playLevel, level.Player?.Role ?? Role.Human, EnumUti.IsHuman(level.Player?.Role ?? Role.Human), LevelResult.NotDecided, now - playStart, kills, QuestOf(level)));
                break;
            case GameState.END_GAME when inPhase >= ScreenPauseSeconds + EndgameAction.ScreenDelay && ended != null:
                Continue(manager, ended.Value);
                ended = null;
                break;
        }
        return phase;
    }

    void OnPhaseEntered(GameManager manager, GameState phase, float now)
    {
        if (phase == GameState.IN_GAME && (manager.CurrentLevelManager?.Result ?? LevelResult.NotDecided) == LevelResult.NotDecided)
        {
            playStart = now;
            kills = 0;
            playLevel = manager.DataLevel.displayLevel;
        }
    }

    /// <summary>The boot waits on the privacy question; a player reads it for a moment and declines.</summary>
    void AnswerConsent(float now)
    {
        var popup = LoadingStartManager.Instance?.popupGDPR?.popupGDPR;
        if (popup == null || !popup.IsShow)
        {
            consentShownAt = null;
            return;
        }
        consentShownAt ??= now;
        if (now - consentShownAt.Value >= ScreenPauseSeconds)
        {
            Log.Info("autoplay: declined the privacy question");
            popup.OnClikNoAgree();
        }
    }

    static void NoThanks(GameManager manager, LevelManager level)
    {
        var popup = manager.UiController?.PopupChooseRole;
        if (popup != null)
        {
            popup.OnClickBtnNoThanks();
            return;
        }
        level.isForcePlayerRole = false;
        manager.GameStateController.ChangeState(GameState.SHOW_ROLE);
    }

    static void Continue(GameManager manager, LevelResult result)
    {
        var ui = manager.UiController;
        if (result == LevelResult.Win)
        {
            if (ui?.UiWin != null)
            {
                ui.UiWin.OnClickBtnNoThank();
                return;
            }
            manager.Profile.AddGold(Constants.GOLD_WIN, "end_game");
            manager.LoadLevel();
            return;
        }
        if (ui?.UiLose != null)
        {
            ui.UiLose.OnClickBtnRetry();
            return;
        }
        manager.LoadLevel();
    }

    /// <summary>Without screens nobody shows the control panel in play, so its buttons would never see their edges.</summary>
    static void ShowControlsInPlay(GameManager manager, GameState phase)
    {
        var panel = PlayerController.Instance;
        if (manager.UiController != null || panel == null || panel.IsDestroyed)
        {
            return;
        }
        bool show = phase == GameState.IN_GAME;
        if (panel.GameObject.ActiveSelf != show)
        {
            panel.GameObject.SetActive(show);
        }
    }

    void RecordEnd(LevelResult result)
    {
        var manager = GameManager.Instance;
        var level = manager?.CurrentLevelManager;
        var player = level?.Player;
        var role = player?.Role ?? Role.Human;
        outcomes.Add(new LevelOutcome(playLevel, role, EnumUti.IsHuman(role), result, Engine.Timing.Time.UnscaledTime - playStart, kills, QuestOf(level)));
        ended = result;
    }

    static string QuestOf(LevelManager? level) =>
        level?.SideQuestManager is SideQuestManager { CurrentQuest: > 0, Current: { } quest }
            ? quest.GetType().Name + (quest.IsDone ? ":done" : ":open")
            : "none";

    void CountKill(Character killer, Character victim)
    {
        if (killer.IsPlayer)
        {
            kills++;
        }
    }

    /// <summary>One line per level and the frame-cost summary, as the command line prints them.</summary>
    public void Report(TextWriter output, FrameCost costs)
    {
        foreach (var o in outcomes)
        {
            output.WriteLine(o.ToString());
        }
        output.WriteLine(costs.ToString());
        int humanWins = 0, humanLosses = 0, monsterWins = 0, monsterLosses = 0;
        foreach (var o in outcomes)
        {
            bool win = o.Result == LevelResult.Win;
            if (o.HumanSide)
            {
                if (win) humanWins++; else humanLosses++;
            }
            else
            {
                if (win) monsterWins++; else monsterLosses++;
            }
        }
        int quests = outcomes.Count(o => o.QuestCompleted);
        output.WriteLine($"autoplay-summary: levels={outcomes.Count} human_wins={humanWins} human_losses={humanLosses} monster_wins={monsterWins} monster_losses={monsterLosses} quests_completed={quests}");
    }

    public void Dispose()
    {
        Character.OnKill -= CountKill;
        if (subscribedManager != null)
        {
            subscribedManager.OnLevelEnd -= RecordEnd;
            subscribedManager = null;
        }
    }
}
