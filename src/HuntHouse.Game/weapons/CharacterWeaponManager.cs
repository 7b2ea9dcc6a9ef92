using HuntHouse.Engine;

namespace HuntHouse.Game.Weapons;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class CharacterWeaponManager : Component
{
    public void SwitchWeapon() { }
    public void CleanUpCurrentWeapon() { }
}
