namespace Common.FSM;

/// <summary>Behaviour hung on a state. Every hook does nothing unless overridden.</summary>
public class FSMAction(FSMState owner)
{
    protected readonly FSMState owner = owner;

    public FSMState GetOwner() => owner;

    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnExit() { }
}
