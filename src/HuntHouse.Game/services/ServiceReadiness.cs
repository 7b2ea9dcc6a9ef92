namespace HuntHouse.Game.Services;

public enum ServiceReadiness
{
    /// <summary>The dependency check is still running.</summary>
    None = 0,
    Done = 1,
    Error = 2,
}
