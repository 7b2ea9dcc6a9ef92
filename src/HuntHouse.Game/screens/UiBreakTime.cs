/*
 * Runs a pause in the level built around a prize wheel. Show acts only on a real change between
 * hidden and shown: opening freezes the time scale and schedules the free spin, closing restores
 * the time scale and resets the level's advert timer. Spin picks the slot and its coins before the
 * wheel turns, and EndSpin shows the result. The flags spinning and isFirtWheel decide which taps
 * count and whether a finished spin unlocks the buttons or closes the screen.
 */
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The mid-level break: play stops, the wheel spins once for free (on a slot worth at most
/// 100), a video buys a second spin, and continuing shows the capped interstitial.
/// </summary>
public sealed class UiBreakTime : UICanvas
{
    public const int NUMBER_ROTATE_AROUND = 5;
    public const int NUMBER_PIECE_OF_WHEEL = 8;
    public const float TIME_ROTATE = 2.0f;

    public List<RewardLuckyWheel> listItemRewards = [];
    public Button? btnContinue;
    public Button? btnVideoSpin;
    public RectTransform? wheel;
    public int slotWheel = -1;
    /// <summary>
    /// True from opening until the free spin ends, so it also covers the half second before that
    /// spin starts, when spinning is still false.
    /// </summary>
    public bool isFirtWheel;
    public Text? txtWon;
    /// <summary>Opened by continue: it shows the interstitial after its short wait.</summary>
    public UiWaitingShowAds? waitingShowAds;
    bool spinning;

    protected override void Start()
    {
        btnContinue?.OnClick.AddListener(OnClickBtnContinue);
        btnVideoSpin?.OnClick.AddListener(OnClickBtnVideoSpin);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = isShow;
        base.Show(isShown, isHideMain);
        // A repeated Show(true) while the screen is open must not restart the free spin, so only
        // the change of state counts.
        if (isShown && !wasShown)
        {
            Open();
        }
        else if (!isShown && wasShown)
        {
            Engine.Timing.Time.TimeScale = 1f;
            GameManager.Instance?.CurrentLevelManager?.ResetTimeShowAd();
        }
    }

    void Open()
    {
        Engine.Timing.Time.TimeScale = 0f;
        SetButtons(false);
        isFirtWheel = true;
        spinning = false;
        txtWon?.GameObject.SetActive(false);
        var slots = PlayerDataManager.Instance?.DataLuckyWheel.ListDataRewrds ?? [];
        // Stops at the shorter list, so a missing data manager, which gives an empty slot list,
        // leaves the items as they were.
        for (int i = 0; i < listItemRewards.Count && i < slots.Count; i++)
        {
            listItemRewards[i].Init(slots[i], coinsOnly: true);
        }
        World.Routines.Delay(() => Spin(true), 0.5f, true, this);
    }

    void Spin(bool free)
    {
        var data = PlayerDataManager.Instance;
        if (spinning || wheel == null || data == null)
        {
            return;
        }
        spinning = true;
        SoundManager.Instance?.PlaySoundSpin();
        SetButtons(false);
        var wheelData = data.DataLuckyWheel;
        // The free spin and the video spin draw their slot through different pickers.
        slotWheel = free ? wheelData.GetIdBreakTime(GameRandom.Shared) : wheelData.GetIdLuckyWheel(GameRandom.Shared);
        // The amount is fixed here and captured by the callback; the turn only reveals it.
        int coins = GameManager.Instance?.Rewards.SpinBreakTime(slotWheel) ?? 0;
        LuckyWheel.Turn(wheel, slotWheel, TIME_ROTATE, () => EndSpin(coins));
    }

    void EndSpin(int coins)
    {
        spinning = false;
        SoundManager.Instance?.PlaySoundReward();
        if (txtWon != null)
        {
            txtWon.GameObject.SetActive(true);
            txtWon.Value = string.Format("+{0}", coins);
        }
        // The free spin hands control back to the player. After a later spin the buttons stay
        // disabled and the screen closes itself 0.4 later.
        if (isFirtWheel)
        {
            isFirtWheel = false;
            SetButtons(true);
            return;
        }
        World.Routines.Delay(() => Show(false, true), 0.4f, true, this);
    }

    public void OnClickBtnVideoSpin()
    {
        if (spinning || isFirtWheel)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        WaitingCanvas.Instance?.Show("", null, 15f);
        ScreenAds.ShowPatient(this, _ => Spin(false), "video_reward_lucky_wheel");
    }

    public void OnClickBtnContinue()
    {
        if (spinning)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        // Closing comes first because it sets the time scale back to 1 and resets the advert
        // timer; only then does one of the two advert routes start.
        Show(false, true);
        if (waitingShowAds != null)
        {
            waitingShowAds.Show(true, true);
        }
        else
        {
            GameManager.Instance?.CurrentLevelManager?.ShowAdsInGame();
        }
    }

    void SetButtons(bool on)
    {
        if (btnContinue != null)
        {
            btnContinue.Interactable = on;
        }
        if (btnVideoSpin != null)
        {
            btnVideoSpin.Interactable = on;
        }
    }
}
