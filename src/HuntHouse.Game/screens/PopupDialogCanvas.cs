using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch screens compiles before branch services lands; services owns this file.
public class PopupDialogCanvas : Component
{
    public static PopupDialogCanvas? Instance { get; set; }
    public void Show(string txt) => Log.Info(txt);
}
