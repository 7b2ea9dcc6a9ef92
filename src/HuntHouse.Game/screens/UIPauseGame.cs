using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch flow compiles before branch screens lands; screens owns this file.
public class UIPauseGame : UICanvas
{
    public Button? btnResume;
}
