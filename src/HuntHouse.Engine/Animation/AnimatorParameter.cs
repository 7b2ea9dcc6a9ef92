namespace HuntHouse.Engine.Animation;

/// <summary>A named value transitions test and poses read.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
{
    public string Name { get; } = name;
    public int Hash { get; } = Animator.StringToHash(name);
    public AnimatorParameterType Type { get; } = type;
    public float DefaultValue { get; } = defaultValue;
}
