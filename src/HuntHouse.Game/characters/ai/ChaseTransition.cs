namespace HuntHouse.Game.Characters.AI;

/// <summary>Patrol → chase: after the reaction delay, on its frame slot (one in three), by fight event or search.</summary>
public sealed class ChaseTransition(CharacterBehaviour start, ChaseBehaviour engagement)
    : CombatTriggeredTransition(start, engagement, Engine.Randomness.GameRandom.Shared.Range(0, 2), 1.75f)
{
    public override bool IsConditionFullfilled()
    {
        if (ReactionDelayRunning() || !InFrameSlot(3))
        {
            return false;
        }
        var target = TakeTrigger();
        if (target == null)
        {
            target = TargetSearch.FindChaseTarget(Searcher);
            if (target == null)
            {
                return false;
            }
            NotifyIfPlayer(target);
        }
        ((ChaseBehaviour)end).Target = target;
        timeReact = 1.75f;
        return true;
    }
}
