using HuntHouse.Engine;

namespace HuntHouse.Game.Weapons;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class CharacterWeaponManager : Component
{
    public void SwitchWeapon() { }
    public void CleanUpCurrentWeapon() => Weapon?.CleanUp();
    // Minimal declarations for branch chars; weapons owns this file.
    public Weapon? Weapon { get; set; }
    public void SetWeapon() { }
    public void OnUpdate() => Weapon?.OnUpdate();
}
