using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch flow compiles before branch services lands; services owns this file.
public class UICanvas : Component
{
    public virtual void Show(bool isShown, bool isHideMain) { }
}
