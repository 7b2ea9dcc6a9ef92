using HuntHouse.Engine;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class SkinChanger : Component
{
    public void SetRendererLayer() { }
    public void ChangeWeapon(Role role) { }
    public void ChangeWeapon(int weaponIndex, Role role) { }
}
