using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch flow compiles before branch screens lands; screens owns this file.
public class UILevelInfo : Component
{
    public void Show(bool isShow) { }
    public void Init() { }
    public void UpdateUI() { }
}
