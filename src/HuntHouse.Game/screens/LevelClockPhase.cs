namespace HuntHouse.Game.Screens;

/// <summary>What the level clock is saying: time to spare, the last seconds, or overtime (the clock ends nothing).</summary>
public enum LevelClockPhase
{
    Running,
    LastSeconds,
    Overtime,
}
