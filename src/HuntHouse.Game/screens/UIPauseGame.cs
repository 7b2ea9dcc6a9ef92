using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>The pause screen: resume (wired by the play phase), the settings, or leave the level as lost.</summary>
public sealed class UIPauseGame : UICanvas
{
    public Button? ResumeBtn;
    public Button? HomeBtn;
    public Button? SettingsBtn;
    public UISetting? setting;
    public Engine.UI.RectTransform? panel;

    protected override void Start()
    {
        HomeBtn?.OnClick.AddListener(OnClickHomeBtn);
        SettingsBtn?.OnClick.AddListener(OnClickSettingsBtn);
    }

    /// <summary>The settings open over the pause screen; closing them comes back here, still paused.</summary>
    public void OnClickSettingsBtn() => setting?.OpenOverPause();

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
