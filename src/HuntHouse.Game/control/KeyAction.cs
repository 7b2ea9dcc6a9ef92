namespace HuntHouse.Game.Control;

/// <summary>
/// What a bound key does. The booster keys press the in-play booster buttons; the bonus keys
/// take the bonus panels down the left edge (in play the pointer is held for looking).
/// </summary>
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
    BonusXRay,
    BonusInvisible,
    BonusStealth,
    BonusWeapon,
}
