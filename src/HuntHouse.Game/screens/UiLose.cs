/*
 * Offers a revive or a retry after a loss. Show resets the offer and, after the first level,
 * builds a paused countdown tween that fills the ring. Update plays or pauses that tween and
 * derives the number of seconds from the fill, so the fill amount is the single measure of time
 * left. A payment goes through OnReward, which freezes the countdown and revives the player
 * shortly afterwards.
 */
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The lose screen: a revive offered for ten seconds (free on the first level, for a video
/// afterwards), or a retry of the level.
/// </summary>
public sealed class UiLose : UICanvas
{
    public Button? btnRetry;
    public Button? btnRevive;
    public Image? imgSkipLevelBg;
    public Image? imgVideo;
    public Tween tween;
    public Text? txtCountdown;
    public Text? txtReviveLabel;
    public RectTransform? panel;
    /// <summary>
    /// Set to -1, a value the countdown can't produce, to force the label to be rewritten on the
    /// next update.
    /// </summary>
    int shownSeconds = -1;
    /// <summary>
    /// Once set, Update no longer resumes the countdown; the next Show(true) clears it.
    /// </summary>
    bool paid;

    protected override void Start()
    {
        btnRetry?.OnClick.AddListener(OnClickBtnRetry);
        btnRevive?.OnClick.AddListener(OnClickBtnRevive);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (!isShown)
        {
            tween.Kill();
            return;
        }
        // A countdown from an earlier opening must not go on filling the ring or hide the new
        // revive button.
        tween.Kill();
        paid = false;
        btnRevive?.GameObject.SetActive(true);
        if (imgSkipLevelBg != null)
        {
            imgSkipLevelBg.FillAmount = 0f;
        }
        shownSeconds = -1;
        // With no manager or level data the level counts as 1, which makes the revive free. On
        // that level no countdown is built, so the offer doesn't expire.
        bool firstLevel = (GameManager.Instance?.DataLevel?.displayLevel ?? 1) == 1;
        imgVideo?.GameObject.SetActive(!firstLevel);
        btnRetry?.GameObject.SetActive(!firstLevel);
        txtCountdown?.GameObject.SetActive(!firstLevel);
        if (txtReviveLabel != null)
        {
            txtReviveLabel.Value = firstLevel ? "REVIVE FREE" : "REVIVE";
        }
        if (!firstLevel && imgSkipLevelBg != null)
        {
            var fill = imgSkipLevelBg;
            // Held until no advert covers the screen: the end-of-level interstitial opens at
            // the same moment as this screen, and an offer must not run out unseen.
            tween = Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, Constants.REVIVE_CHOOSING_TIME)
                .SetEase(Ease.Linear).OnComplete(HideRevive).SetLink(GameObject).Pause();
        }
        if (panel != null)
        {
            ScreenKit.PopIn(panel, 0.4f);
        }
    }

    /// <summary>
    /// Only the revive button goes when time runs out; the screen stays open for a retry.
    /// </summary>
    void HideRevive() => btnRevive?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (tween.IsActive && !tween.IsComplete)
        {
            if (ScreenAds.IsAdCovering)
            {
                tween.Pause();
            }
            else if (!paid)
            {
                tween.Play();
            }
        }
        ShowSecondsLeft();
    }

    /// <summary>Whole seconds left, for the number in the countdown ring.</summary>
    void ShowSecondsLeft()
    {
        if (txtCountdown == null || imgSkipLevelBg == null)
        {
            return;
        }
        // Rounded up, so 0 appears only when the ring is full. With a choosing time of 10 and a
        // fill of 0.25, 7.5 seconds remain and the label reads 8.
        int seconds = (int)MathF.Ceiling((1f - imgSkipLevelBg.FillAmount) * Constants.REVIVE_CHOOSING_TIME);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            txtCountdown.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnClickBtnRetry()
    {
        Show(false, true);
        GameManager.Instance?.LoadLevel();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnRevive()
    {
        SoundManager.Instance?.PlaySoundButton();
        // A full ring means the offer has expired, so a late tap starts no video.
        if (imgSkipLevelBg != null && imgSkipLevelBg.FillAmount >= 1f)
        {
            return;
        }
        if ((GameManager.Instance?.DataLevel?.displayLevel ?? 1) == 1)
        {
            OnReward(1);
            return;
        }
        ScreenAds.ShowDirect(OnReward, "video_reward_revive");
    }

    /// <summary>Runs whenever a payment arrives, even after the countdown ran out.</summary>
    public void OnReward(int x)
    {
        // Must be set along with the pause: without it, the next Update with no advert on screen
        // would play the tween again.
        paid = true;
        tween.Pause();
        Invoke(ReviveNow, 0.2f);
        GameManager.Instance?.CurrentLevelManager?.ResetTimeShowAd();
    }

    void ReviveNow()
    {
        GameManager.Instance?.Revive();
        // Hiding the screen also kills the paused countdown, through Show.
        Show(false, true);
    }
}
