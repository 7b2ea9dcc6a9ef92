using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

// Minimal declaration so branch flow compiles before branch weapons lands; weapons owns this file.
public class BloodController : Component
{
    public void SplashBlood() { }
}
