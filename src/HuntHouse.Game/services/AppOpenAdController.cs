using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

// Minimal declaration so branch flow compiles before branch services lands; services owns this file.
public class AppOpenAdController : Component
{
    public static AppOpenAdController? Instance { get; set; }
    public void ShowAdIfReady() { }
}
