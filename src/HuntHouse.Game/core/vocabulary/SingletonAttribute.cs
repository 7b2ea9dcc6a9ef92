namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// How a <see cref="Singleton{T}"/> is found when none is in the scene: <see cref="Name"/>
/// is the resource path of its template, and <see cref="IsDontDestroy"/> keeps the
/// instance across scene changes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute(string name, bool isDontDestroy) : Attribute
{
    public string Name { get; } = name;
    public bool IsDontDestroy { get; } = isDontDestroy;
}
