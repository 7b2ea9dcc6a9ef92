namespace HuntHouse.Game.Control;

/// <summary>What a bound key does. The booster keys are reserved for the in-play booster buttons.</summary>
public enum KeyAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Reload,
    SwitchWeapon,
    Pause,
    Booster1,
    Booster2,
    Booster3,
    Booster4,
    Booster5,
    /// <summary>Held: the leaderboard of the level in play.</summary>
    Leaderboard,
}
