using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch flow compiles before branch screens lands; screens owns this file.
public class UiMainLobby : UICanvas
{
    public GameObject? btnHide;
    public void ActiveMainLobby() { }
}
