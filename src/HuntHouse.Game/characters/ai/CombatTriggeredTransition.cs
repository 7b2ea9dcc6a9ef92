using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// An engagement-start transition that also hears fights: an ally hit by an enemy nearby
/// (or the searcher itself being hit) makes the attacker its next target. Hearing only
/// records the trigger; the transition consumes it at its next evaluation. The combat events
/// reach it through <see cref="CombatHearing"/>.
/// </summary>
public abstract class CombatTriggeredTransition : Transition
{
    public bool isTriggerByEvent;
    public Character? triggerTarget;
    public int updateFrame;
    public float timeReact;
    internal int hearingIndex = -1;
    CombatHearing? hearing;

    protected CombatTriggeredTransition(CharacterBehaviour start, CharacterBehaviour end, int updateFrame, float timeReact)
        : base(start, end)
    {
        this.updateFrame = updateFrame;
        this.timeReact = timeReact;
        hearing = CombatHearing.Current;
        hearing?.Register(this);
    }

    protected Character Searcher => start.Character;
    internal Character SearcherCharacter => start.Character;

    /// <summary>The ranged variant asks "searcher and attacker allies?"; the others ask "attacker and searcher allies?".</summary>
    protected virtual bool SearcherFirstInAllyTest => false;

    /// <summary>A fight between <paramref name="attacker"/> and <paramref name="victim"/> happened within earshot.</summary>
    internal void Hear(Character attacker, Character victim)
    {
        if (isTriggerByEvent && triggerTarget == attacker)
        {
            // Already heard this attacker (a sweep that hits several): hearing it again changes nothing.
            return;
        }
        var searcher = Searcher;
        // Out of earshot first: in a crowd most of those asked are, and the side tests cost more.
        float r = searcher.HearingRadius;
        if (victim != searcher && (attacker.Transform.Position - searcher.Transform.Position).LengthSquared() >= r * r)
        {
            return;
        }
        bool victimAlly = TargetSearch.IsAlly(victim, searcher);
        bool attackerAlly = SearcherFirstInAllyTest ? TargetSearch.IsAlly(searcher, attacker) : TargetSearch.IsAlly(attacker, searcher);
        if (victimAlly && !attackerAlly)
        {
            triggerTarget = attacker;
            isTriggerByEvent = true;
        }
    }

    /// <summary>Stops hearing fights; the machine calls it when it is discarded.</summary>
    public void Detach()
    {
        hearing?.Unregister(this);
        hearing = null;
    }

    protected bool InFrameSlot(int period) => Engine.Timing.Time.FrameCount % period == updateFrame;

    protected bool ReactionDelayRunning()
    {
        if (timeReact > 0f)
        {
            timeReact -= Engine.Timing.Time.DeltaTime;
            return true;
        }
        return false;
    }

    protected Character? TakeTrigger()
    {
        if (!isTriggerByEvent)
        {
            return null;
        }
        isTriggerByEvent = false;
        var target = triggerTarget;
        triggerTarget = null;
        return target;
    }

    protected static void NotifyIfPlayer(Character target)
    {
        if (target.IsPlayer)
        {
            EventBroker.Instance?.EmitPlayerBeingTargetEvent();
        }
    }
}
