namespace HuntHouse.Game.Control;

// Minimal declaration so branch flow compiles before branch chars lands; chars owns this file.
public static class InputManager
{
    public static bool GetSwitchWeaponInput() => false;
}
