/*
 * Puts a fallen player back into the level by wrapping the pre-start entry in revive steps; the
 * inherited OnUpdate runs the countdown and returns to play. The order of CanDie changes in
 * OnEnter decides who is protected meanwhile.
 */
using Common.FSM;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>Revive phase: the player stands up where it fell and cannot die until the countdown ends.</summary>
public sealed class ReviveAction(GameManager gameManager, FSMState owner) : PreStartAction(gameManager, owner)
{
    public override void OnEnter()
    {
        var levelManager = gameManager.CurrentLevelManager;
        var player = levelManager?.Player;
        var ui = gameManager.UiController;
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.BGM);
        // Comes before base.OnEnter, whose killer protection skips the dead.
        player?.Revive();
        base.OnEnter();
        levelManager?.Revive();
        gameManager.MainCamera?.SetFollow(true);
        ui?.LevelInfoDisplay?.Init();
        if (levelManager != null)
        {
            var characters = levelManager.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var character = characters[i];
                if (character != null && !character.IsDestroyed && character.IsAlive && character.Role != Role.Spider)
                {
                    // Spider characters keep the protection base.OnEnter gave them; other living
                    // characters lose it, the player included.
                    character.CanDie = true;
                }
            }
            var cascaders = levelManager.Cascaders;
            for (int i = 0; i < cascaders.Count; i++)
            {
                var cascader = cascaders[i];
                if (cascader != null && !cascader.IsDestroyed)
                {
                    cascader.Revive();
                    cascader.AliveAnimator?.SetTrigger("Revive");
                }
            }
        }
        if (player != null)
        {
            player.CanMove = true;
            // Must follow the loop above, which would otherwise leave a living non-Spider player
            // killable.
            player.CanDie = false;
        }
        gameManager.MainCamera?.SetIngameMask();
        levelManager?.SideQuestManager?.Show();
    }

    public override void OnExit()
    {
        var player = gameManager.CurrentLevelManager?.Player;
        if (player != null)
        {
            // Ends the countdown's protection; IngameAction applies its own five seconds.
            player.CanDie = true;
        }
    }
}
