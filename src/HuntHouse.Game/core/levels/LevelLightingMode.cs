namespace HuntHouse.Game.Core.Levels;

/// <summary>Whether a level takes day or night from its displayed number or is fixed to one.</summary>
public enum LevelLightingMode
{
    ByLevelNumber,
    Day,
    Night,
}
