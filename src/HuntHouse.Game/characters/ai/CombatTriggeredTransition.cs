using HuntHouse.Engine;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// An engagement-start transition that also hears fights: an ally hit by an enemy nearby
/// (or the searcher itself being hit) makes the attacker its next target. The handler only
/// records the trigger; the transition consumes it at its next evaluation.
/// </summary>
public abstract class CombatTriggeredTransition : Transition
{
    public bool isTriggerByEvent;
    public Character? triggerTarget;
    public int updateFrame;
    public float timeReact;
    readonly Action<Component, Component> combatHandler;
    EventBroker? broker;

    protected CombatTriggeredTransition(CharacterBehaviour start, CharacterBehaviour end, int updateFrame, float timeReact)
        : base(start, end)
    {
        this.updateFrame = updateFrame;
        this.timeReact = timeReact;
        combatHandler = OnCombat;
        broker = EventBroker.Instance;
        broker?.OnCombat.AddListener(combatHandler);
    }

    protected Character Searcher => start.Character;

    /// <summary>The ranged variant asks "searcher and attacker allies?"; the others ask "attacker and searcher allies?".</summary>
    protected virtual bool SearcherFirstInAllyTest => false;

    void OnCombat(Component attackerComponent, Component victimComponent)
    {
        if (attackerComponent is not Character attacker || victimComponent is not Character victim)
        {
            return;
        }
        var searcher = Searcher;
        bool victimAlly = TargetSearch.IsAlly(victim, searcher);
        bool attackerAlly = SearcherFirstInAllyTest ? TargetSearch.IsAlly(searcher, attacker) : TargetSearch.IsAlly(attacker, searcher);
        if (!victimAlly || attackerAlly)
        {
            return;
        }
        float r = searcher.HearingRadius;
        if (victim == searcher || (attacker.Transform.Position - searcher.Transform.Position).LengthSquared() < r * r)
        {
            triggerTarget = attacker;
            isTriggerByEvent = true;
        }
    }

    /// <summary>Stops hearing fights; the machine calls it when it is discarded.</summary>
    public void Detach()
    {
        broker?.OnCombat.RemoveListener(combatHandler);
        broker = null;
    }

    protected bool InFrameSlot(int period) => Engine.Time.FrameCount % period == updateFrame;

    protected bool ReactionDelayRunning()
    {
        if (timeReact > 0f)
        {
            timeReact -= Engine.Time.DeltaTime;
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
