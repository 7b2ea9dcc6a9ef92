/*
 * Runs the level while it is being played. OnEnter opens the controls, makes the living killable
 * and starts the player's protection routine; OnUpdate then handles pause input, moves the clock
 * and steps the cast, in that order. Pausing is held in isPaused, which stops OnUpdate early, and
 * is reached both by Tab and by the listeners OnEnter adds. OnExit removes those listeners and
 * cancels the protection routine, so each entry must be matched by an exit.
 */
using System.Collections;
using Common.FSM;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>
/// The game phase: counts the level clock down, steps every character and collectible once
/// per frame, handles pause and the weapon switch. The player cannot die for its first 5 s.
/// </summary>
public sealed class IngameAction : FSMAction
{
    public const float ProtectionSeconds = 5f;

    readonly GameManager gameManager;
    /// <summary>
    /// The two handlers are kept as fields so that OnExit removes the very delegates OnEnter added,
    /// without allocating new ones on each entry.
    /// </summary>
    readonly Action pauseGame;
    readonly Action resumeGame;
    bool isPaused;
    /// <summary>
    /// Cleared by the routine when its time is up, or by OnExit when the phase ends sooner.
    /// </summary>
    Routine? firstFiveSecondsRoutine;

    public IngameAction(GameManager gameManager, FSMState owner) : base(owner)
    {
        this.gameManager = gameManager;
        pauseGame = PauseGame;
        resumeGame = ResumeGame;
    }

    public bool IsPaused => isPaused;

    public override void OnEnter()
    {
        var ui = gameManager.UiController;
        var levelManager = gameManager.CurrentLevelManager;
        ui?.ShowPlayerHUD();
        ui?.PlayerControllerCanvas?.SetActive(true);
        Input.State.PointerCaptured = true;
        if (levelManager != null)
        {
            var characters = levelManager.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var character = characters[i];
                if (character != null && !character.IsDestroyed && character.IsAlive)
                {
                    // Lifts the countdown protection PreStartAction gave the killers. This covers
                    // the player too, so the loop has to run before FirstFiveSeconds switches the
                    // player's CanDie off again.
                    character.CanDie = true;
                    character.protectionBarrier?.SetActive(false);
                }
            }
        }
        gameManager.LoadBannerAds();
        // A pause left over from an earlier round would otherwise keep OnUpdate from moving the
        // clock.
        isPaused = false;
        if (ui != null)
        {
            // Paired with the removals in OnExit; without them a second round would leave the
            // buttons with duplicate handlers.
            ui.UIPauseGame?.ResumeBtn?.OnClick.AddListener(resumeGame);
            ui.PauseButton?.OnClick.AddListener(pauseGame);
            ui.PauseButton?.GameObject.SetActive(true);
        }
        firstFiveSecondsRoutine = gameManager.StartCoroutine(FirstFiveSeconds());
    }

    /// <summary>
    /// Protects the player found at entry. It holds that player across the wait, hence the
    /// destroyed check before death is allowed again.
    /// </summary>
    IEnumerator FirstFiveSeconds()
    {
        var player = gameManager.CurrentLevelManager?.Player;
        if (player == null)
        {
            yield break;
        }
        player.CanDie = false;
        yield return WaitCache.Seconds(ProtectionSeconds);
        if (!player.IsDestroyed)
        {
            player.CanDie = true;
        }
        firstFiveSecondsRoutine = null;
    }

    public override void OnUpdate()
    {
        // A desktop convenience: hold Tab to peek at the pause screen (not while the settings
        // over it may be waiting for a key to bind).
        if (gameManager.UiController?.UISetting is { IsShow: true })
        {
            // Leaves the whole frame out, so the clock and the characters stand still while the
            // settings are shown.
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            PauseGame();
        }
        else if (isPaused && Input.State.GetKeyUp(Key.Tab))
        {
            // Releasing Tab ends any pause, including one opened with the button. The frame then
            // carries on below, so play resumes at once.
            ResumeGame();
        }
        if (isPaused)
        {
            return;
        }
        var levelManager = gameManager.CurrentLevelManager;
        if (levelManager == null)
        {
            return;
        }
        // Time is taken off before CheckTimeUp, so a clock that runs out is noticed in the same
        // frame.
        levelManager.GameTime -= Time.DeltaTime;
        levelManager.CheckTimeUp();
        levelManager.CheckTimeShowAdInter();
        gameManager.UiController?.LevelInfoDisplay?.UpdateUI();
        var characters = levelManager.Characters;
        // The player is stepped here with everyone else. Dead characters are not filtered out, so
        // DoRoleAction must cope with them.
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character != null && !character.IsDestroyed)
            {
                character.DoRoleAction();
            }
        }
        levelManager.UpdateCollectibles();
        var player = levelManager.Player;
        // The controls facade reads the on-screen panel, which exists only while it is shown.
        var controls = gameManager.UiController?.PlayerControllerCanvas;
        if (player != null && !player.IsDestroyed && controls != null && controls.ActiveInHierarchy && InputManager.GetSwitchWeaponInput())
        {
            player.CharacterWeaponManager?.SwitchWeapon();
        }
    }

    public void PauseGame()
    {
        isPaused = true;
        // The pointer is released so that the pause screen's buttons can be clicked; ResumeGame
        // captures it again.
        Input.State.PointerCaptured = false;
        gameManager.Pause();
        gameManager.UiController?.UIPauseGame?.Show(true, true);
    }

    public void ResumeGame()
    {
        isPaused = false;
        Input.State.PointerCaptured = true;
        gameManager.Resume();
        gameManager.UiController?.UIPauseGame?.Show(false, true);
    }

    public override void OnExit()
    {
        var ui = gameManager.UiController;
        Input.State.PointerCaptured = false;
        ui?.HideNextBotLens();
        if (ui != null)
        {
            ui.PauseButton?.GameObject.SetActive(false);
            ui.UIPauseGame?.ResumeBtn?.OnClick.RemoveListener(resumeGame);
            ui.PauseButton?.OnClick.RemoveListener(pauseGame);
        }
        // Ends the music that the pre-start or revive phase began, just as SetLobbyMask below
        // replaces the in-game mask set there.
        SoundManager.Instance?.StopSound(SoundManager.GameSound.BGM);
        ui?.PlayerHUD?.Show(false, true);
        ui?.PlayerControllerCanvas?.SetActive(false);
        ui?.HideFXBoosterSpeed();
        gameManager.MainCamera?.SetLobbyMask();
        if (firstFiveSecondsRoutine != null)
        {
            // Without this the routine could outlive the phase and make the player killable in the
            // middle of a later one.
            gameManager.StopCoroutine(firstFiveSecondsRoutine);
            firstFiveSecondsRoutine = null;
        }
    }
}
