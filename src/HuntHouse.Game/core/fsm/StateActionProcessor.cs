namespace Common.FSM;

/// <summary>Applies one hook to one action; the machine runs it over every action of a state.</summary>
public delegate void StateActionProcessor(FSMAction action);
