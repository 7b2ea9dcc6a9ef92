using HuntHouse.Engine.Logging;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// One reward shown big: an item (or its coins when owned). From the end of a level it is
/// claimed with a video or lost with close; from the wheel, the gifts and milestones it is
/// claimed at once or doubled with a video.
/// </summary>
public sealed class PopupRewardEndGame : UICanvas, IRewardPopup
{
    public Image? imgIcon;
    public RectTransform? imgCoin;
    public Button? btnVideo;
    public Button? btnClose;
    public Button? btnClaim;
    public Button? btnX2;
    public Text? txtCoinReplace;
    public RectTransform? objParentRewards;
    public RewardEndGame? _reward;
    public TypeDialogReward type;
    bool ownedAtOpening;
    /// <summary>Saved with the grant, in its transaction; set by the opener after opening, cleared at each opening.</summary>
    public Action? grantAlso;

    protected override void Start()
    {
        btnVideo?.OnClick.AddListener(OnClickBtnVideo);
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        btnClaim?.OnClick.AddListener(OnClickBtnClaim);
        btnX2?.OnClick.AddListener(OnClickBtnX2);
    }

    public void Init(RewardEndGame reward, TypeDialogReward dialogType, bool? owned = null)
    {
        _reward = reward;
        type = dialogType;
        grantAlso = null;
        objParentRewards?.GameObject.SetActive(false);
        txtCoinReplace?.GameObject.SetActive(false);
        Log.Info("Reward coins: " + reward.NumberCoinReplace);
        ownedAtOpening = owned ?? Rewards?.IsOwned(reward) ?? true;
        ShowPrize();
        bool endGame = dialogType == TypeDialogReward.END_GAME;
        btnVideo?.GameObject.SetActive(endGame);
        btnClose?.GameObject.SetActive(endGame);
        btnClaim?.GameObject.SetActive(!endGame);
        btnX2?.GameObject.SetActive(!endGame);
        SetButtons(true);
        ActiveReward();
    }

    void ShowPrize()
    {
        if (_reward == null)
        {
            return;
        }
        imgIcon?.GameObject.SetActive(!ownedAtOpening);
        imgCoin?.GameObject.SetActive(ownedAtOpening);
        if (ownedAtOpening)
        {
            if (txtCoinReplace != null)
            {
                txtCoinReplace.GameObject.SetActive(true);
                txtCoinReplace.Value = string.Format("+{0}", _reward.NumberCoinReplace);
            }
        }
        else if (imgIcon != null)
        {
            imgIcon.Sprite = ScreenIcons.ForItem(_reward.Type, _reward.Id);
        }
    }

    /// <summary>The opening animation: the prize pops in with the reward sound.</summary>
    public void ActiveReward()
    {
        if (objParentRewards == null)
        {
            return;
        }
        objParentRewards.GameObject.SetActive(true);
        ScreenKit.PopIn(objParentRewards, 0.4f);
        SoundManager.Instance?.PlaySoundReward();
    }

    public void OnClickBtnClaim()
    {
        SoundManager.Instance?.PlaySoundButton();
        Grant(0);
    }

    /// <summary>The doubling happens at the press: a video that then fails leaves the doubled amount to claim.</summary>
    public void OnClickBtnX2()
    {
        SoundManager.Instance?.PlaySoundButton();
        if (_reward == null)
        {
            return;
        }
        _reward.NumberCoinReplace *= 2;
        ShowPrize();
        ScreenAds.ShowDirect(Grant, "video_reward_end_game");
    }

    public void OnClickBtnVideo()
    {
        SoundManager.Instance?.PlaySoundButton();
        ScreenAds.ShowDirect(Grant, "video_reward_end_game");
    }

    public void Grant(int _)
    {
        if (_reward == null || !isShow)
        {
            return;
        }
        SetButtons(false);
        Rewards?.Grant(_reward, ownedAtOpening, "video_reward_end_game", grantAlso);
        grantAlso = null;
        _reward = null;
        Show(false, true);
    }

    /// <summary>Closing an end-of-level reward loses it when the remote switch says so; otherwise it stays next on the track.</summary>
    public void OnClickBtnClose()
    {
        if (MarlinRemoteConfig.GetBoolConfig(MarlinRemoteConfig.NextRewardEndGameUserLoseIt, true))
        {
            Rewards?.AdvanceTrack();
        }
        _reward = null;
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
    }

    void SetButtons(bool on)
    {
        foreach (var b in new[] { btnVideo, btnClose, btnClaim, btnX2 })
        {
            if (b != null)
            {
                b.Interactable = on;
            }
        }
    }

    static Rewards? Rewards => GameManager.Instance?.Rewards;
}
