using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The end-of-level reward track beside the win screen: each opening counts one win towards
/// the next item and fills its bar; a full bar opens the reward popup a second later. The
/// win screen opens it once per won level. It also offers the chest popup in the lobby.
/// </summary>
public sealed class PopupShowRewards : UICanvas, IChestKeyOffer
{
    public Image? iconRewardBg;
    public Image? iconReward;
    public RectTransform? iconCoin;
    public Image? imgProcessReward;
    public Text? txtProcessReward;
    public Text? txtCoinReward;
    public float percentReward;
    int shownPercent;
    Tween? tweenCoin;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening)
        {
            CountWin();
        }
    }

    void CountWin()
    {
        var rewards = GameManager.Instance?.Rewards;
        var reward = rewards?.CurrentTrackReward;
        if (rewards == null || reward == null)
        {
            return;
        }
        txtCoinReward?.GameObject.SetActive(false);
        bool owned = rewards.IsOwned(reward);
        iconReward?.GameObject.SetActive(!owned);
        iconRewardBg?.GameObject.SetActive(!owned);
        iconCoin?.GameObject.SetActive(owned);
        if (owned && txtCoinReward != null)
        {
            txtCoinReward.GameObject.SetActive(true);
            txtCoinReward.Value = string.Format("+{0}", reward.NumberCoinReplace);
        }
        else if (iconReward != null && iconRewardBg != null)
        {
            iconReward.Sprite = iconRewardBg.Sprite = ScreenIcons.ForItem(reward.Type, reward.Id);
        }
        var (wins, needed, reached) = rewards.AddWin();
        var data = rewards.Data;
        if (!reached && data.GetShowRate() == 0 && DisplayLevel >= MarlinRemoteConfig.GetIntConfig(MarlinRemoteConfig.ConfigShowRateGame, 1000))
        {
            data.SetShowRate();
        }
        if (reached)
        {
            // Owned by no screen, so collecting the coins at once (which closes this one) cannot lose the prize.
            World.Routines.Start(OpenWhereItBelongs(reward), null);
        }
        ShowProgress(Math.Min((float)wins / needed, 1f));
    }

    /// <summary>
    /// A second later in real time (the slow-motion ending may still hold the game clock
    /// back), and never over play: a level started within that second keeps the prize for
    /// its own end or the next lobby.
    /// </summary>
    static IEnumerator OpenWhereItBelongs(RewardEndGame won)
    {
        yield return new WaitForSecondsRealtime(1f);
        while (GameManager.Instance is { } manager && !PopupsBelong(manager))
        {
            yield return null;
        }
        GameManager.Instance?.UiController?.OpenPopupReward(won, TypeDialogReward.END_GAME);
    }

    static bool PopupsBelong(GameManager manager) =>
        (GameState)manager.GameStateController.GetCurrentState() is not (GameState.CHOOSE_ROLE or GameState.SHOW_ROLE or GameState.PRE_START_GAME or GameState.IN_GAME or GameState.REVIVE);

    void ShowProgress(float fraction)
    {
        percentReward = fraction;
        if (imgProcessReward != null)
        {
            var bar = imgProcessReward;
            bar.FillAmount = 0f;
            Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, fraction, 1f).SetIgnoreTimeScale().SetLink(bar.GameObject);
        }
        if (iconReward != null)
        {
            var icon = iconReward;
            icon.FillAmount = 0f;
            Tween.To(() => icon.FillAmount, v => icon.FillAmount = v, fraction, 1f).SetIgnoreTimeScale().SetLink(icon.GameObject);
        }
        int target = (int)MathF.Round(fraction * 100f);
        tweenCoin?.Kill();
        float from = shownPercent;
        tweenCoin = Tween.To(() => from, v =>
        {
            from = v;
            SetPercent((int)v);
        }, target, 1f).SetIgnoreTimeScale().OnComplete(() => SetPercent(target)).SetLink(GameObject);
    }

    void SetPercent(int percent)
    {
        shownPercent = percent;
        if (txtProcessReward != null)
        {
            txtProcessReward.Value = string.Format("{0}%", percent);
        }
    }

    public void OpenChestKeyPopup(int rewardIndex)
    {
        var data = PlayerDataManager.Instance;
        if (data == null || data.DataRewardEndGame.Datas.Count == 0)
        {
            return;
        }
        var datas = data.DataRewardEndGame.Datas;
        var reward = datas[Math.Clamp(rewardIndex, 0, datas.Count - 1)];
        GameManager.Instance?.UiController?.OpenPopupChestKey(reward);
    }

    static int DisplayLevel => GameManager.Instance?.DataLevel?.displayLevel ?? 1;
}
