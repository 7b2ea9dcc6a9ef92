using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>A popup over a full-screen background button: tapping beside the panel closes it.</summary>
public class UICanvasPopup : UICanvas
{
    public Button? btnBG;

    protected override void Awake()
    {
        btnBG?.OnClick.AddListener(OnClickBG);
    }

    public virtual void OnClickBG() => Show(false, true);
}
