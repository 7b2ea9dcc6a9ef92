using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>The pause screen: resume (wired by the play phase) or leave the level as lost.</summary>
public sealed class UIPauseGame : UICanvas
{
    public Button? ResumeBtn;
    public Button? HomeBtn;
    public Engine.UI.RectTransform? panel;

    protected override void Start() => HomeBtn?.OnClick.AddListener(OnClickHomeBtn);

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShown && panel != null)
        {
            ScreenKit.PopIn(panel, 0.3f);
        }
    }

    public void OnClickHomeBtn()
    {
        Show(false, true);
        GameManager.Instance?.ShowInterAdsEndGame("end_game_lose");
        GameManager.Instance?.QuitLevel();
    }
}
