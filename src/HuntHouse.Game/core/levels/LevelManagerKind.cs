namespace HuntHouse.Game.Core.Levels;

/// <summary>Which level manager a level scene holds: the plain one or one of its variants.</summary>
public enum LevelManagerKind
{
    LevelManager,
    /// <summary>Spawns the cast at the fixed upper-floor places.</summary>
    LevelMap2ndFloor,
    /// <summary>The shooting gallery: auto-fire, coins from every kill.</summary>
    LevelCounterStrikeManager,
    LevelTutorialManager,
}
