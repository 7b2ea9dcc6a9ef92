namespace HuntHouse.Game.Core;

/// <summary>Sky choice. Stored and compared by value.</summary>
public enum SkyboxType
{
    DAY = 0,
    NIGHT = 1,
}
