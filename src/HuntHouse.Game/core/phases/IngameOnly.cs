/*
 * Compares the phase with isEnable each frame and switches the direct children only when it
 * changes; the component's own object stays active, so it can show them again.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Phases;

/// <summary>Shows its children only during play.</summary>
public sealed class IngameOnly : Component
{
    /// <summary>
    /// Starts true, so a first frame outside play hides the children.
    /// </summary>
    public bool isEnable = true;

    protected override void Update()
    {
        var gameManager = GameManager.Instance;
        bool inGame = gameManager != null && gameManager.GameStateController.CurrentGameState == GameState.IN_GAME;
        if (inGame != isEnable)
        {
            isEnable = inGame;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                children[i].GameObject.SetActive(inGame);
            }
        }
    }
}
