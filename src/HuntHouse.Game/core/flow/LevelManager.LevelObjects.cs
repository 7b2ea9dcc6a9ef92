/*
 * Lets level objects query and act on the running level through the ILevelObjectHost interface.
 * The queries read the game manager and give a fixed fallback when there is none, and bots and
 * gold are passed on to it. DropCollectible adds to the same collectibles list that upkeep steps
 * and teardown empties into the pool. LoseLevel goes through EndGame, so a loss caused by a level
 * object ends the level like any other.
 */
using System.Numerics;
using Common.FSM;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Game.Core.Flow;

/// <summary>The level as its doors, breakables, hazards, ambushers and teasers see it.</summary>
public partial class LevelManager : ILevelObjectHost
{
    public const float DropJumpPower = 10f;
    public const float DropJumpSeconds = 1f;

    bool ILevelObjectHost.IsLevelLoading => GameManager.Instance?.IsLevelLoading ?? false;

    /// <summary>
    /// With no game manager the phase reads as LOBBY, so nothing that waits for IN_GAME takes the
    /// level as being played.
    /// </summary>
    GameState ILevelObjectHost.CurrentPhase => GameManager.Instance?.GameStateController.CurrentGameState ?? GameState.LOBBY;

    IReadOnlyList<Character> ILevelObjectHost.LevelCharacters => characters;

    Character? ILevelObjectHost.LevelPlayer => player;

    bool ILevelObjectHost.IsKeyCollected => GameManager.Instance?.DataLevel.isKeyCollected ?? false;

    FSMState? ILevelObjectHost.PhaseState(GameState phase) => GameManager.Instance?.GameStateController.StateOf(phase);

    /// <summary>
    /// The first template whose prefab name equals parameterName exactly is used. Without a match
    /// or a game manager it returns false, and nothing has been taken from the pool.
    /// </summary>
    bool ILevelObjectHost.DropCollectible(string parameterName, Vector3 from, Vector3 to, bool collectableOnlyAfterJump)
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null)
        {
            return false;
        }
        foreach (var template in gameManager.CollectiblePrefabs)
        {
            if (template.prefab.Name != parameterName)
            {
                continue;
            }
            var collectible = gameManager.CollectiblePool.GetCollectible(template.parameter, true);
            collectible.Transform.Position = from;
            collectible.Respawn();
            // Being in this list gets the drop stepped by UpdateCollectibles and handed back to
            // the pool in OnDestroy.
            collectibles.Add(collectible);
            var jump = collectible.Transform.TweenJump(to, DropJumpPower, 1, DropJumpSeconds).SetEase(Ease.InQuad);
            if (collectableOnlyAfterJump)
            {
                // Held not alive for the length of the jump; the completion callback switches it
                // on at the landing.
                collectible.isAlive = false;
                jump.OnComplete(() => collectible.isAlive = true);
            }
            return true;
        }
        return false;
    }

    void ILevelObjectHost.LoseLevel()
    {
        if (Result == LevelResult.NotDecided)
        {
            EndGame(LevelResult.Lose);
        }
    }

    Character? ILevelObjectHost.BorrowBot() => GameManager.Instance?.CharacterPool.GetCharacter(false);

    void ILevelObjectHost.ReturnBot(Character bot) => GameManager.Instance?.CharacterPool.ReturnCharacter(bot);

    void ILevelObjectHost.AddGold(int amount) => GameManager.Instance?.Profile.AddGold(amount, "Collectible");
}
