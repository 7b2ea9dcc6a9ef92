/*
 * In each late update of the in-game state, copies the player's position plus a fixed rise to its
 * own transform; in other states, or without a live player, the object stays where it was.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control;

/// <summary>Keeps its object hovering straight above the player while a level is in play.</summary>
public sealed class FollowPlayer : Component
{
    public const float Height = 10f;

    protected override void LateUpdate()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.GameStateController.GetCurrentState() != (int)GameState.IN_GAME)
        {
            return;
        }
        var player = LevelManager.Instance?.Player;
        if (player != null && !player.IsDestroyed)
        {
            // A player at (3, 0, 5) puts it at (3, 10, 5).
            Transform.Position = player.Transform.Position + Vector3.UnitY * Height;
        }
    }
}
