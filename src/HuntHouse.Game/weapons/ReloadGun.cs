using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Weapons;

// Minimal declaration so branch screens compiles before branch weapons declares it; weapons owns this file.
public class ReloadGun : UICanvas
{
    public void Init() { }
}
