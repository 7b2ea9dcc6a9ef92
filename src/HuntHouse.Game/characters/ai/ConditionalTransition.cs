/*
 * Adapts a delegate to a transition test, calling it afresh at each evaluation so the answer
 * follows whatever state the delegate captured.
 */
namespace HuntHouse.Game.Characters.AI;

/// <summary>Fires exactly when its predicate holds.</summary>
public sealed class ConditionalTransition(CharacterBehaviour start, CharacterBehaviour end, ConditionalTransition.CheckCondition conditionMethod)
    : Transition(start, end)
{
    public delegate bool CheckCondition();

    readonly CheckCondition conditionMethod = conditionMethod;

    public override bool IsConditionFullfilled() => conditionMethod();
}
