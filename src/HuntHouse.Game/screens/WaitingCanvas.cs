using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch screens compiles before branch services lands; services owns this file.
public class WaitingCanvas : Component
{
    public static WaitingCanvas? Instance { get; set; }
    public void Show(string txt, Action? timeoutAction, float timeout) { }
    public void Hide() { }
}
