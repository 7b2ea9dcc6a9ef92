using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

// Minimal declaration so branch flow compiles before branch services lands; services owns this file.
public class ConsentManager : Component
{
    public Action? InitDone;
    public void CheckGDPR() => InitDone?.Invoke();
}
