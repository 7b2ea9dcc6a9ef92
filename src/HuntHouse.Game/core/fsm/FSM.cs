using HuntHouse.Engine.Logging;

namespace Common.FSM;

/// <summary>
/// A state machine driven by its owner: states keyed by id, each with ordered actions and
/// event transitions. It does nothing over time by itself; the owner calls the three ticks.
/// </summary>
public class FSM(string name)
{
    static readonly StateActionProcessor enterProcessor = action => action.OnEnter();
    static readonly StateActionProcessor updateProcessor = action => action.OnUpdate();
    static readonly StateActionProcessor lateUpdateProcessor = action => action.OnLateUpdate();
    static readonly StateActionProcessor fixedUpdateProcessor = action => action.OnFixedUpdate();

    protected readonly string name = name;
    protected FSMState? currentState;
    protected readonly Dictionary<int, FSMState> stateMap = [];

    public string Name => name;

    /// <summary>The new state, or null (with a warning) when the id is taken.</summary>
    public FSMState? AddState(int id)
    {
        if (stateMap.ContainsKey(id))
        {
            Log.Warning("The FSM already contains: " + id);
            return null;
        }
        var state = new FSMState(id, this);
        stateMap[id] = state;
        return state;
    }

    public void Start(int id)
    {
        if (stateMap.TryGetValue(id, out var state))
        {
            ChangeToState(state);
        }
        else
        {
            Log.Warning("The FSM doesn't contain: " + id);
        }
    }

    /// <summary>Leaves the current state and enters <paramref name="target"/>, even when it is the current one.</summary>
    public void ChangeToState(FSMState target)
    {
        if (currentState != null)
        {
            ExitState(currentState);
        }
        currentState = target;
        ProcessStateAction(target, enterProcessor);
    }

    void ExitState(FSMState state)
    {
        var exiting = currentState;
        ProcessStateAction(state, action =>
        {
            if (currentState != exiting)
            {
                Log.Error("State cannont be changed on exit of the specified state");
            }
            action.OnExit();
        });
    }

    public void SendEvent(int eventId)
    {
        if (currentState == null)
        {
            Log.Warning($"The FSM {name} has no current state for event {eventId}");
            return;
        }
        var target = currentState.GetTransition(eventId);
        if (target != null)
        {
            ChangeToState(target);
        }
        else
        {
            Log.Warning(string.Format("The current state {0} of FSM {1} has no transition for event ", currentState.GetId(), name) + eventId);
        }
    }

    /// <summary>Where the event would lead from the current state, without going there.</summary>
    public FSMState? ResolveTransition(int eventId) => currentState?.GetTransition(eventId);

    /// <summary>The current state's id; -1 before the first state change.</summary>
    public int GetCurrentState() => currentState?.GetId() ?? -1;

    public void Update()
    {
        if (currentState != null)
        {
            ProcessStateAction(currentState, updateProcessor);
        }
    }

    public void LateUpdate()
    {
        if (currentState != null)
        {
            ProcessStateAction(currentState, lateUpdateProcessor);
        }
    }

    public void FixedUpdate()
    {
        if (currentState != null)
        {
            ProcessStateAction(currentState, fixedUpdateProcessor);
        }
    }

    /// <summary>
    /// Runs <paramref name="processor"/> over the state's actions by index, stopping as soon
    /// as the machine has left the state it was in when the walk began. The length is read
    /// after every call, so actions added on the way are reached in the same pass.
    /// </summary>
    public void ProcessStateAction(FSMState state, StateActionProcessor processor)
    {
        var actions = state.GetActions();
        if (actions.Count == 0)
        {
            return;
        }
        var remembered = currentState;
        for (int i = 0; i < actions.Count; i++)
        {
            if (currentState != remembered)
            {
                return;
            }
            processor(actions[i]);
        }
    }
}
