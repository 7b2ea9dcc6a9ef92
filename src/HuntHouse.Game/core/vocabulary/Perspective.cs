namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Camera perspective. Stored and compared by value.</summary>
public enum Perspective
{
    FirstPerson = 0,
    ThirdPerson = 1,
    Obstruct = 2,
}
