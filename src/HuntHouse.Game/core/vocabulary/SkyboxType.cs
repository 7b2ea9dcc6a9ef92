namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Sky choice. Stored and compared by value.</summary>
public enum SkyboxType
{
    DAY = 0,
    NIGHT = 1,
}
