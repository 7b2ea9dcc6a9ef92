/*
 * Pays out a won level and moves on to the next. Init sets the amount and resets the buttons, and
 * Update then shows the offer under the moving bar. Collecting pays _gold; the video button stops
 * the bar, and OnRewardVideo pays _gold times the value it stopped at. Both paths close through
 * CloseAndLoadNext half a second after paying.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The win screen: collect the level's coins, or watch a video for the multiple the
/// swinging bar points at; either way the next level loads.
/// </summary>
public sealed class UiWin : UICanvas
{
    public Button? btnCollectGold;
    public Button? btnX3Coin;
    public ForceBar? forceBar;
    public Text? txtValue;
    public Text? txtCoin;
    public Text? txtCoinBonus;
    public GameObject? objFx;
    public RectTransform? panel;
    /// <summary>The reward's coin: collected coins fly from here to the counter.</summary>
    public RectTransform? coin;
    public int _gold;
    public int ratioBonus = 3;
    /// <summary>
    /// The offer last written to txtValue; -1 means none, so even an offer of 0 gets written.
    /// </summary>
    int shownValue = -1;

    protected override void Start()
    {
        btnCollectGold?.OnClick.AddListener(OnClickBtnNoThank);
        btnX3Coin?.OnClick.AddListener(OnClickBtnX3Coin);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShown && panel != null)
        {
            ScreenKit.PopIn(panel, 0.45f);
        }
    }

    public void Init(int gold)
    {
        _gold = gold;
        // For 100 coins the bonus text reads +300, or +500 on a special level. OnRewardVideo
        // replaces this ratio with the bar's value.
        ratioBonus = GameManager.Instance?.CurrentLevelManager?.IsSpecialLevel == true ? 5 : 3;
        objFx?.SetActive(false);
        if (txtCoin != null)
        {
            txtCoin.Value = string.Format("COLLECT {0}", gold);
        }
        if (txtCoinBonus != null)
        {
            txtCoinBonus.Value = string.Format("+{0}", gold * ratioBonus);
        }
        btnX3Coin?.GameObject.SetActive(true);
        if (btnCollectGold != null)
        {
            btnCollectGold.Interactable = true;
        }
        shownValue = -1;
        // The effect object, hidden above, appears half a second after Init.
        Invoke(ShowFx, 0.5f);
    }

    void ShowFx() => objFx?.SetActive(true);

    /// <summary>The offered amount follows the swinging handle; the text is rebuilt only when it changes.</summary>
    protected override void Update()
    {
        if (forceBar == null || txtValue == null)
        {
            return;
        }
        int value = forceBar.GetValue() * _gold;
        if (value != shownValue)
        {
            shownValue = value;
            txtValue.Value = string.Format("+{0}", value);
        }
    }

    public void OnClickBtnNoThank()
    {
        GameManager.Instance?.Profile.AddGold(_gold, "end_game");
        if (btnCollectGold != null)
        {
            // Blocks a second press, which would pay again, in the half second before the screen
            // closes.
            btnCollectGold.Interactable = false;
        }
        SoundManager.Instance?.PlaySoundReward();
        Invoke(CloseAndLoadNext, 0.5f);
    }

    public void OnClickBtnX3Coin()
    {
        // The multiplier is frozen at the press, whatever the ad's outcome.
        forceBar?.StopRunning();
        ScreenAds.ShowDirect(OnRewardVideo, "video_x3_gold_end_game");
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnRewardVideo(int x)
    {
        btnX3Coin?.GameObject.SetActive(false);
        if (btnCollectGold != null)
        {
            btnCollectGold.Interactable = false;
        }
        // The amount handed in as x is not used: the bar decides, or ratioBonus when there is no
        // bar. Stopped on 4 with _gold 100, it pays 400.
        int m = forceBar?.GetValue() ?? ratioBonus;
        ratioBonus = m;
        GameManager.Instance?.Profile.AddGold(m * _gold, "video_reward_end_game");
        SoundManager.Instance?.PlaySoundReward();
        Invoke(CloseAndLoadNext, 0.5f);
    }

    void CloseAndLoadNext()
    {
        Show(false, true);
        // The rewards popup is closed as well, before the next level loads.
        GameManager.Instance?.UiController?.PopupShowRewards?.Show(false, true);
        GameManager.Instance?.LoadLevel();
    }
}
