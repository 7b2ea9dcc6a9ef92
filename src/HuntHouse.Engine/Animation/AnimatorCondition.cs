/*
 * Tests one parameter value by mode and threshold; the index stays -1 until the controller's Build
 * stores a copy holding the resolved one.
 */
namespace HuntHouse.Engine.Animation;

/// <summary>One test of a transition against a parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal int ParameterIndex { get; init; } = -1;

    /// <summary>
    /// NotEqual and undefined modes share the last arm; If and IfNot ignore Threshold.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
