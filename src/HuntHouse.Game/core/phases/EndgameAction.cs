/*
 * Closes a level according to the Result held by its level manager. OnEnter clears the play
 * controls, then branches: a win poses the player's allies and deals with the cascaders at once,
 * while the result screen, the ad request and the hiding of the side quest wait in coroutines on
 * the game manager. ZombieHeads runs beside them for a human player and records its victims in
 * zombiesKilled. OnUpdate keeps the cast acting after a loss, and OnExit stops the head routine
 * and brings the recorded zombies back for later use.
 */
using System.Collections;
using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>
/// End of a level: freezes the winners in their victory, opens the win or lose screen half
/// a second later, asks for the end-of-level interstitial and, when a human player wins
/// after the clock ran out, bursts the remaining zombies' heads one by one.
/// </summary>
public sealed class EndgameAction : FSMAction
{
    /// <summary>
    /// Seconds before the result screen, the ad request and the hiding of the side quest; all three
    /// waits start in the same OnEnter, so they end together.
    /// </summary>
    public const float ScreenDelay = 0.5f;
    /// <summary>
    /// Waited before each head, the first included: with five zombies the last one bursts about 0.5
    /// s after the routine starts, close to the moment the win screen opens.
    /// </summary>
    public const float HeadBurstInterval = 0.1f;
    public const float HeadImpulse = 30f;

    readonly GameManager gameManager;
    /// <summary>
    /// Filled one by one as heads burst, so OnExit restores just those already killed even when the
    /// routine is cut short.
    /// </summary>
    public readonly List<Character> zombiesKilled = [];
    /// <summary>
    /// Set only when the player has a human role, and not cleared when the routine ends by itself,
    /// so non-null means started rather than still running.
    /// </summary>
    Routine? zombieHeadRoutine;

    public EndgameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        var ui = gameManager.UiController;
        var levelManager = gameManager.CurrentLevelManager;
        ui?.CanvasController?.SetActive(false);
        FloatingJoyStick.Instance?.Reset();
        SoundManager.Instance?.StopSound(SoundManager.GameSound.Footstep);
        ui?.ReloadGunMinigame?.Show(false, true);
        gameManager.PlayerDataManager?.ClearListIdSkin();
        var player = levelManager?.Player;
        player?.SetPerspective(Perspective.ThirdPerson);
        gameManager.StartCoroutine(HideSideQuestLater(levelManager));
        // Without a level manager the result is NotDecided: neither screen opens and nothing is
        // logged, though the ad request and the result sound below still go ahead.
        var result = levelManager?.Result ?? LevelResult.NotDecided;
        int gold = 0;
        if (result == LevelResult.Win && levelManager != null)
        {
            CelebrateWin(levelManager, player);
            // Stays 0 unless the level was won; the delayed lambda below hands this value to the
            // win screen.
            gold = Constants.GOLD_WIN;
        }
        int displayLevel = gameManager.DataLevel.displayLevel;
        if (result == LevelResult.Lose)
        {
            gameManager.StartCoroutine(AfterDelay(() => ui?.OpenUiLose()));
            Analytics.LogEndGameLose(displayLevel);
        }
        else if (result == LevelResult.Win)
        {
            gameManager.StartCoroutine(AfterDelay(() => ui?.OpenUiWin(gold)));
            Analytics.LogEndGameWin(displayLevel);
            if (player != null)
            {
                gameManager.SpawnEffWin(player.Transform);
            }
        }
        // Only a win gets the win placement; every other result, NotDecided included, uses the
        // lose one.
        string placement = result == LevelResult.Win ? "end_game_win" : "end_game_lose";
        gameManager.StartCoroutine(AfterDelay(() => gameManager.ShowInterAdsEndGame(placement)));
        SoundManager.Instance?.PlayFxSound(result);
        if (player != null && EnumUti.IsHuman(player.Role))
        {
            // A non-null player was read from levelManager, so levelManager cannot be null here.
            // The result is not tested at this point because ZombieHeads ends itself unless the
            // level was won.
            zombieHeadRoutine = gameManager.StartCoroutine(ZombieHeads(levelManager!));
        }
    }

    /// <summary>
    /// Poses the winners and settles the cascaders. Without a player or rules nobody can be judged
    /// an ally, so no one in the cast celebrates and every remaining cascader is killed.
    /// </summary>
    static void CelebrateWin(LevelManager levelManager, Character? player)
    {
        var rules = levelManager.RulesManager;
        var characters = levelManager.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character == null || character.IsDestroyed || !character.IsAlive || player == null || rules == null || !rules.IsAlly(player, character))
            {
                continue;
            }
            character.Transform.TweenRotate(new Vector3(0f, -180f, 0f), 0.2f);
            character.collector.Reset();
            character.Victory();
            // The winner is locked in its pose: it can neither be killed, kill nor move until
            // later code sets these flags again.
            character.CanDie = false;
            character.CanKill = false;
            character.CanMove = false;
        }
        var cascaders = levelManager.Cascaders;
        for (int i = 0; i < cascaders.Count; i++)
        {
            var cascader = cascaders[i];
            if (cascader == null || cascader.IsDestroyed)
            {
                continue;
            }
            if (player != null && rules != null && rules.IsAlly(player, cascader))
            {
                cascader.Victory();
            }
            else
            {
                // Death is allowed first, so a CanDie left false does not stand when Die is
                // called; ZombieHeads keeps the same order.
                cascader.CanDie = true;
                cascader.Die(null);
            }
        }
    }

    /// <summary>
    /// Runs on the game manager, and OnExit does not stop it, so an action passed here may run
    /// after the phase has been left.
    /// </summary>
    static IEnumerator AfterDelay(Action action)
    {
        yield return WaitCache.Seconds(ScreenDelay);
        action();
    }

    static IEnumerator HideSideQuestLater(LevelManager? levelManager)
    {
        yield return WaitCache.Seconds(ScreenDelay);
        // Checked after the wait, because the level may have been destroyed during that half
        // second.
        if (levelManager != null && !levelManager.IsDestroyed)
        {
            levelManager.SideQuestManager?.Hide();
        }
    }

    IEnumerator ZombieHeads(LevelManager levelManager)
    {
        zombiesKilled.Clear();
        var player = levelManager.Player;
        // Heads burst only when the clock ran out: IngameAction subtracts frame time, so 0.01 s
        // left minus a 0.02 s frame gives -0.01 and passes, while a win with time remaining stops
        // here.
        if (levelManager.GameTime > 0f || player == null || !player.IsAlive || levelManager.Result != LevelResult.Win)
        {
            yield break;
        }
        // The loop spans many frames, so it walks a copy; replacing entries in the level's array
        // meanwhile cannot change who is visited.
        var snapshot = (Character[])levelManager.Characters.Clone();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var character = snapshot[i];
            if (character == null || character.IsDestroyed || EnumUti.IsHuman(character.Role) || !character.IsAlive)
            {
                continue;
            }
            yield return WaitCache.Seconds(HeadBurstInterval);
            // The character passed the checks before the wait, but may have been destroyed during
            // it.
            if (character.IsDestroyed)
            {
                continue;
            }
            character.CanDie = true;
            character.Die(null);
            character.AliveAnimator?.SetTrigger(nameof(CharacterAction.Die));
            BurstHead(character);
            // Recorded only once killed, since OnExit renews everything in this list.
            zombiesKilled.Add(character);
        }
    }

    static void BurstHead(Character character)
    {
        // A character without a ragdoll head gets no burst, but it has already died and is still
        // recorded by the caller.
        var head = character.ragdollController?.Head;
        if (head == null)
        {
            return;
        }
        head.AddForce(Vector3.UnitY * HeadImpulse, ForceMode.Impulse);
        var bloodTemplate = PrefabStorage.Instance?.BloodController;
        if (bloodTemplate != null)
        {
            var blood = World.Current.Pool.Spawn(bloodTemplate, head.Transform.Position, Quaternion.Identity, head.Transform);
            blood.GetComponent<BloodController>()?.SplashBlood();
        }
    }

    public override void OnUpdate()
    {
        var levelManager = gameManager.CurrentLevelManager;
        if (levelManager == null)
        {
            return;
        }
        // After a loss the cast goes on acting behind the lose screen; after a win characters are
        // not stepped here.
        if (levelManager.Result == LevelResult.Lose)
        {
            var characters = levelManager.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var character = characters[i];
                if (character == null || character.IsDestroyed || !character.IsAlive)
                {
                    continue;
                }
                if (character.Role != Role.Spider)
                {
                    // Set again each frame before the character acts, so living characters other
                    // than Spider cannot be killed while the lose screen is up.
                    character.CanDie = false;
                }
                character.DoRoleAction();
            }
        }
        levelManager.UpdateCollectibles();
        gameManager.UiController?.LevelInfoDisplay?.UpdateUI();
    }

    public override void OnExit()
    {
        gameManager.UiController?.LevelInfoDisplay?.Show(false);
        // Stopped before the list is walked below, so no further zombie is killed or added once
        // restoring begins.
        if (zombieHeadRoutine != null)
        {
            gameManager.StopCoroutine(zombieHeadRoutine);
            zombieHeadRoutine = null;
        }
        var levelManager = gameManager.CurrentLevelManager;
        if (levelManager != null && !levelManager.IsDestroyed)
        {
            var characters = levelManager.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var character = characters[i];
                if (character != null && !character.IsDestroyed && character.IsAlive && character.Role != Role.Spider)
                {
                    character.skinChanger?.SetRendererLayer();
                }
            }
        }
        for (int i = 0; i < zombiesKilled.Count; i++)
        {
            var character = zombiesKilled[i];
            if (character != null && !character.IsDestroyed)
            {
                // Undoes the head burst: the dead zombie is renewed, then given the Spider role,
                // whichever non-human role it had when it died.
                character.Renew(true);
                character.SetRole(Role.Spider);
            }
        }
        gameManager.MainCamera?.SetFollow(false);
    }
}
