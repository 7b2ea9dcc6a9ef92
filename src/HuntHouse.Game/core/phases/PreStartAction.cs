/*
 * Bridges the role screens and play with a short countdown. OnEnter points the camera at the
 * player, opens the in-game display and protects the killers; OnUpdate then lets the human-side
 * bots and the player act until the time is spent and asks the game state controller for IN_GAME.
 * The protection given here is lifted by IngameAction on entry. ReviveAction derives from this
 * class and reuses both the entry steps and the countdown.
 */
using System.Numerics;
using Common.FSM;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>
/// Pre-start phase: the camera flies into the player's eyes while human-side bots already
/// move and the killers wait; after the countdown the game phase begins.
/// </summary>
public class PreStartAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
#pragma warning disable IDE1006 // named as the game names it
    public const float timeCountDown = 2.0f;
#pragma warning restore IDE1006

    protected readonly GameManager gameManager = gameManager;
    /// <summary>
    /// Refilled on each entry and counted down by OnUpdate; it ends slightly below zero.
    /// </summary>
    protected float timeCountDownLeft;

    public float TimeCountDownLeft => timeCountDownLeft;

    public override void OnEnter()
    {
        var levelManager = gameManager.CurrentLevelManager;
        var player = levelManager?.Player;
        var ui = gameManager.UiController;
        // The desktop has no confined-but-visible pointer: the game phase captures it instead.
        player?.characterController?.Move(Vector3.Zero);
        if (player != null && gameManager.MainCamera != null)
        {
            // The follow target is set first, so the flight that starts next has the player to
            // head for.
            gameManager.MainCamera.SetTargetFollow(player);
            gameManager.MainCamera.RunAnimationWhenPlay();
        }
        ui?.LevelInfoDisplay?.Show(true);
        ui?.LevelInfoDisplay?.Init();
        ui?.ShowPlayerHUD();
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.BGM);
        ui?.CanvasController?.SetActive(true);
        gameManager.MainCamera?.SetIngameMask();
        // Only a player on the killers' side gets the lens; IngameAction hides it on exit.
        if (player != null && !EnumUti.IsHuman(player.Role))
        {
            ui?.ShowNextBotLens();
        }
        if (levelManager != null)
        {
            TransformCharactersToZombie(levelManager.Characters);
        }
        timeCountDownLeft = timeCountDown;
        if (player != null)
        {
            player.CanMove = true;
        }
    }

    /// <summary>Living killers cannot be killed during the countdown and are drawn on their in-game layer.</summary>
    public virtual void TransformCharactersToZombie(Character[] characters)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character != null && !character.IsDestroyed && character.IsAlive && !EnumUti.IsHuman(character.Role))
            {
                // Holds until IngameAction makes the living killable again as play begins.
                character.CanDie = false;
                character.skinChanger?.SetRendererLayer();
            }
        }
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= Time.DeltaTime;
        // Zero itself does not end the countdown: with 0.5 s frames the values run 1.5, 1, 0.5, 0,
        // and the fifth frame, at -0.5, starts the game. There is no return, so the characters
        // still get their step in that frame.
        if (timeCountDownLeft < 0f)
        {
            gameManager.GameStateController.ChangeState(GameState.IN_GAME);
        }
        var levelManager = gameManager.CurrentLevelManager;
        if (levelManager == null)
        {
            return;
        }
        var characters = levelManager.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            // Killers are left out so the human side gets its head start, and the player is left
            // out because it is stepped once below, whatever its role.
            if (character != null && !character.IsDestroyed && !character.IsPlayer && EnumUti.IsHuman(character.Role))
            {
                character.DoRoleAction();
            }
        }
        levelManager.UpdateCollectibles();
        var player = levelManager.Player;
        if (player != null && !player.IsDestroyed)
        {
            player.DoRoleAction();
        }
    }
}
