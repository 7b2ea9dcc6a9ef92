using HuntHouse.Engine;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class SkinChanger : Component
{
    public void SetRendererLayer() { }
    public void ChangeWeapon(Role role) { }
    public void ChangeWeapon(int weaponIndex, Role role) { }
    // Minimal declarations for branch chars; weapons owns this file.
    public bool HasWeaponModel => WeaponModel != null;
    public GameObject? WeaponModel { get; set; }
    public void Init(bool isPlayer) { }
    public void InitSkill() { }
    public void ResetWeaponModelLayer(bool isPlayer) { }
    public void SetWeaponModelFPSLayer(bool isFps) { }
    public void GetFreezeFX() { }
    public void GetUnfreezeFX() { }
}
