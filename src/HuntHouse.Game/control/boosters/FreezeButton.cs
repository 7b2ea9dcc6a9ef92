/*
 * Freezes the player's living enemies for a fixed time through a coroutine on the level. Effect
 * starts it, and SetFrozen picks the targets anew at the freeze and at the thaw, while
 * EnemiesFrozen applies the same test of who is an enemy to report the state.
 */
using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>Freezes every living enemy of the player for 20 s and shows them on the markers.</summary>
public sealed class FreezeButton : Booster
{
    public const float FreezeSeconds = 20f;

    protected override string? FreeKey => "BoosterFreeze";
    protected override string SuggestionKey => "BuffFreezeSuggestion";
    public override string Placement => "video_freeze";
    /// <summary>
    /// Equal to the freeze, so the button's fill runs down along with it.
    /// </summary>
    protected override float Cooldown => FreezeSeconds;

    protected override void Effect()
    {
        if (LevelManager.Instance is { } level)
        {
            level.StartCoroutine(FreezeAllEnemies(level));
        }
    }

    static IEnumerator FreezeAllEnemies(LevelManager level)
    {
        EventBroker.Instance?.EmitShowEnemy();
        SetFrozen(level, true);
        yield return new WaitForSeconds(FreezeSeconds);
        SetFrozen(level, false);
    }

    static void SetFrozen(LevelManager level, bool frozen)
    {
        var player = level.Player;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            // Empty slots, the player, the dead and the player's allies are passed over. Without a
            // player or a rules manager nobody counts as an ally.
            if (c == null || c == player || !c.IsAlive || (player != null && level.RulesManager?.IsAlly(player, c) == true))
            {
                continue;
            }
            if (frozen)
            {
                c.Freeze();
            }
            else if (c.IsFreeze)
            {
                c.Unfreeze();
            }
        }
    }

    /// <summary>True when every living enemy of the player is frozen (the state line reports it).</summary>
    public static bool EnemiesFrozen(LevelManager level)
    {
        // Stays false when no living enemy is found, so an empty field does not count as frozen.
        bool any = false;
        foreach (Character c in level.Characters)
        {
            if (c != null && c != level.Player && c.IsAlive && !(level.Player != null && level.RulesManager?.IsAlly(level.Player, c) == true))
            {
                if (!c.IsFreeze)
                {
                    return false;
                }
                any = true;
            }
        }
        return any;
    }
}
