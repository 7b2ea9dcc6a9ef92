namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The game manager's mode. Stored and compared by value.</summary>
public enum GameMode
{
    NONE = 0,
    HIDE = 1,
    SEEK = 2,
}
