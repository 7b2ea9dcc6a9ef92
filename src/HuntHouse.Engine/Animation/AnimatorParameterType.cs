namespace HuntHouse.Engine.Animation;

public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,
    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger = 3,
}
