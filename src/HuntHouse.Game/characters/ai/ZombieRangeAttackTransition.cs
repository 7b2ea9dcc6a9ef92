namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Patrol → ranged attack: a fight event fires at once (no delay, no slot); otherwise after
/// the reaction delay and on its frame slot (one in three), by search.
/// </summary>
public sealed class ZombieRangeAttackTransition(CharacterBehaviour start, ZombieRangeAttackBehaviour engagement)
    : CombatTriggeredTransition(start, engagement, Engine.Randomness.GameRandom.Shared.Range(0, 2), 1.75f)
{
    protected override bool SearcherFirstInAllyTest => true;

    public override bool IsConditionFullfilled()
    {
        var triggered = TakeTrigger();
        if (triggered != null)
        {
            ((ZombieRangeAttackBehaviour)end).Target = triggered.Transform;
            return true;
        }
        if (ReactionDelayRunning() || !InFrameSlot(3))
        {
            return false;
        }
        var target = TargetSearch.FindRangeTarget(Searcher);
        if (target == null)
        {
            return false;
        }
        NotifyIfPlayer(target);
        ((ZombieRangeAttackBehaviour)end).Target = target.Transform;
        timeReact = 2f;
        return true;
    }
}
