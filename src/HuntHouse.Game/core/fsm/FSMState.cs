using HuntHouse.Engine.Logging;

namespace Common.FSM;

/// <summary>A state: its actions, in order, and where each event leads.</summary>
public class FSMState(int id, FSM owner)
{
    readonly int id = id;
    readonly FSM owner = owner;
    readonly Dictionary<int, FSMState> transitionMap = [];
    readonly List<FSMAction> actions = [];

    public FSM Owner => owner;

    public int GetId() => id;

    /// <summary>The first transition for an event wins; a second one is refused.</summary>
    public void AddTransition(int eventId, FSMState destination)
    {
        if (!transitionMap.TryAdd(eventId, destination))
        {
            Log.Error(string.Format("state {0} already contains transition for {1}", id, eventId));
        }
    }

    public FSMState? GetTransition(int eventId) => transitionMap.GetValueOrDefault(eventId);

    public void AddAction(FSMAction action)
    {
        if (actions.Contains(action))
        {
            Log.Warning("This state already contains " + action);
            return;
        }
        if (action.GetOwner() != this)
        {
            Log.Warning("This state doesn't own " + action);
        }
        actions.Add(action);
    }

    public bool RemoveAction(FSMAction action) => actions.Remove(action);

    /// <summary>The live list: actions added while the machine walks it are reached in the same pass.</summary>
    public List<FSMAction> GetActions() => actions;

    public void SendEvent(int eventId) => owner.SendEvent(eventId);
}
