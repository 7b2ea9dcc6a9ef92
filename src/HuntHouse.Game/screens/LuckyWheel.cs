/*
 * Runs the prize wheel from button press to payout. Show calls Init, which redraws the screen from
 * the saved data in GameManager's Rewards; a button press leads to StartRotateWheel, which draws a
 * slot, books it with Rewards and lets Turn animate the wheel, and EndSpin then presents the prize
 * and calls Init again. The spinning flag is shared by these steps and keeps a second spin, a
 * close or a redraw from cutting in. Separately, Update counts totalTimeReset down once a second
 * while isCoutdown is set.
 */
using System.Globalization;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The lobby's lucky wheel: a free spin every seven hours by the wall clock, more spins for
/// videos, and items at 5, 10 and 20 spins in all. Each spin is drawn and saved before the
/// wheel turns; the wheel then comes to rest on the drawn slot.
/// </summary>
public sealed class LuckyWheel : UICanvas
{
    public const int NUMBER_ROTATE_AROUND = 5;
    public const int NUMBER_PIECE_OF_WHEEL = 8;
    public const float TIME_ROTATE = 3.0f;

    public RectTransform? wheel;
    public Button? btnFreeSpin;
    public Button? btnVideoSpin;
    public Button? btnClose;
    public int slotWheel = -1;
    public float angleTarget;
    public List<RewardLuckyWheel> listItemRewards = [];
    public List<ItemFreeReward> listItemFreeSpin = [];
    public Text? txtNumberDaily;
    public RectTransform? rectPointNumberWatchVideoSpin;
    public Text? txtNumberWatchVideo;
    public Image? imgBarProcessWatchVideo;
    public Text? txtFreeSpin;
    public RectTransform? objClockFreeSpin;
    public Text? txtClockFreeSpin;
    /// <summary>
    /// Fallback width of the progress bar; Start replaces it with the measured width when that is
    /// above zero. The milestone items and the pointer are both placed with it, so they stay in
    /// line.
    /// </summary>
    public float WidthBar = 767f;
    public long totalTimeReset;
    public bool isCoutdown;
    float _time;
    bool spinning;
    /// <summary>
    /// The prize booked at the start of a spin, kept back until EndSpin so that the result is not
    /// given away while the wheel turns.
    /// </summary>
    WheelPrize pending;

    public bool IsSpinning => spinning;

    protected override void Start()
    {
        btnFreeSpin?.OnClick.AddListener(OnClickBtnFreeSpin);
        btnVideoSpin?.OnClick.AddListener(OnClickBtnVideoSpin);
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        if (imgBarProcessWatchVideo?.RectTransform is RectTransform bar && bar.Size.X > 0f)
        {
            WidthBar = bar.Size.X;
        }
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        // Reopening during a spin must not run Init, which would switch the spin buttons back on
        // and could bring up milestone rewards too early.
        if (isShown && !spinning)
        {
            Init();
        }
    }

    public void Init()
    {
        // The old countdown stops first; SetupTimeWaitFreeSpin starts it again only if there is
        // still a wait.
        isCoutdown = false;
        var rewards = GameManager.Instance?.Rewards;
        if (rewards == null)
        {
            return;
        }
        var data = rewards.Data;
        var slots = data.DataLuckyWheel.ListDataRewrds;
        // Stops at the shorter of the two lists, so a wheel with fewer widgets than data slots, or
        // the reverse, does not run out of range.
        for (int i = 0; i < listItemRewards.Count && i < slots.Count; i++)
        {
            listItemRewards[i].Init(slots[i]);
        }
        if (btnFreeSpin != null)
        {
            btnFreeSpin.Interactable = data.GetFreeSpin();
        }
        if (btnVideoSpin != null)
        {
            btnVideoSpin.Interactable = true;
        }
        // Comes before the daily count is read at the end of Init, so the label shows the
        // refreshed number.
        rewards.RefreshDailySpins();
        SetupFreeRewards();
        SetupTimeWaitFreeSpin();
        if (txtNumberDaily != null)
        {
            txtNumberDaily.Value = string.Format(CultureInfo.InvariantCulture, "{0}", data.GetNumberWatchDailyVideo());
        }
    }

    void SetupFreeRewards()
    {
        var rewards = GameManager.Instance!.Rewards;
        var data = rewards.Data;
        // Reached milestones are taken before the items below are set up, so those items read the
        // state left by the taking. Each reward opens its own popup.
        foreach (var won in rewards.TakeReachedMilestones())
        {
            GameManager.Instance.UiController?.OpenPopupReward(won, TypeDialogReward.LUCKY_WHEEL, false);
        }
        var milestones = data.DataLuckyWheel.ListDataReceiveFrees;
        for (int i = 0; i < listItemFreeSpin.Count && i < milestones.Count; i++)
        {
            listItemFreeSpin[i].WidthBar = WidthBar;
            listItemFreeSpin[i].Init(milestones[i]);
        }
        int spins = data.GetNumberWatchVideoSpin();
        if (txtNumberWatchVideo != null)
        {
            txtNumberWatchVideo.Value = spins.ToString(CultureInfo.InvariantCulture);
        }
        // Clamped so that spins beyond FullSpins leave the bar full and the pointer at its end.
        // With f = 0.5 and the fallback width of 767, the pointer stands at 383.5.
        float f = Math.Clamp(spins / ItemFreeReward.FullSpins, 0f, 1f);
        if (imgBarProcessWatchVideo != null)
        {
            imgBarProcessWatchVideo.FillAmount = f;
        }
        if (rectPointNumberWatchVideoSpin != null)
        {
            rectPointNumberWatchVideoSpin.AnchoredPosition = new System.Numerics.Vector2(f * WidthBar, 55f);
        }
    }

    void SetupTimeWaitFreeSpin()
    {
        var rewards = GameManager.Instance!.Rewards;
        if (rewards.Data.GetFreeSpin())
        {
            objClockFreeSpin?.GameObject.SetActive(false);
            txtFreeSpin?.GameObject.SetActive(true);
            return;
        }
        totalTimeReset = rewards.FreeSpinRemaining();
        // The wait can be over while the saved flag still says no free spin. The text is shown at
        // once, and the countdown is started all the same, so that Update's next tick calls
        // ReturnFreeSpin and enables the button.
        if (totalTimeReset <= 0)
        {
            objClockFreeSpin?.GameObject.SetActive(false);
            txtFreeSpin?.GameObject.SetActive(true);
        }
        else
        {
            objClockFreeSpin?.GameObject.SetActive(true);
            txtFreeSpin?.GameObject.SetActive(false);
            ShowClock();
        }
        _time = 0f;
        isCoutdown = true;
    }

    void ShowClock()
    {
        if (txtClockFreeSpin != null)
        {
            long t = Math.Max(totalTimeReset, 0);
            // Seconds become whole hours and minutes, both rounded down: 25200 gives 7 and 0, and
            // one second later 25199 gives 6 and 59.
            txtClockFreeSpin.Value = Helper.FormatTimeIgnorSecond((int)(t / 3600), (int)(t % 3600 / 60), true);
        }
    }

    /// <summary>The free-spin clock, in real time while the screen is open.</summary>
    protected override void Update()
    {
        if (!isCoutdown)
        {
            return;
        }
        _time += Engine.Timing.Time.UnscaledDeltaTime;
        if (_time < 1f)
        {
            return;
        }
        // Subtracting instead of resetting keeps the fraction, so the clock does not drift. After
        // a frame of 3.5 seconds 2.5 remain, and the next two frames each take one more second
        // off.
        _time -= 1f;
        totalTimeReset--;
        ShowClock();
        if (totalTimeReset <= 0)
        {
            isCoutdown = false;
            GameManager.Instance?.Rewards.ReturnFreeSpin();
            objClockFreeSpin?.GameObject.SetActive(false);
            txtFreeSpin?.GameObject.SetActive(true);
            // During a spin the button stays off; EndSpin calls Init, which sets it from the saved
            // flag.
            if (btnFreeSpin != null && !spinning)
            {
                btnFreeSpin.Interactable = true;
            }
        }
    }

    public void OnClickBtnFreeSpin()
    {
        if (spinning || GameManager.Instance?.Rewards is not { } rewards || !rewards.Data.GetFreeSpin())
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        StartRotateWheel(true);
        // The new wait is shown from its full length at once, without asking Rewards; later
        // openings read the remaining time through SetupTimeWaitFreeSpin.
        totalTimeReset = Rewards.FreeSpinSeconds;
        _time = 0f;
        objClockFreeSpin?.GameObject.SetActive(true);
        txtFreeSpin?.GameObject.SetActive(false);
        ShowClock();
        isCoutdown = true;
        Services.NotificationManager.Instance?.SendNotiLuckyWheel();
    }

    public void OnClickBtnVideoSpin()
    {
        if (spinning)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        WaitingCanvas.Instance?.Show("", null, 15f);
        // The wheel starts from the callback and not from the click, so StartRotateWheel has to
        // check the spinning flag again for itself.
        ScreenAds.ShowPatient(this, _ => StartRotateWheel(false), "video_reward_lucky_wheel");
    }

    public void OnClickBtnClose()
    {
        if (spinning)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        Show(false, true);
    }

    public void StartRotateWheel(bool isFree)
    {
        var rewards = GameManager.Instance?.Rewards;
        if (spinning || rewards == null || wheel == null)
        {
            return;
        }
        // Set before anything else, since the flag is what turns away further clicks until EndSpin
        // clears it.
        spinning = true;
        SoundManager.Instance?.PlaySoundSpin();
        SetSpinButtons(false);
        btnClose?.GameObject.SetActive(false);
        slotWheel = rewards.Data.DataLuckyWheel.GetIdLuckyWheel(GameRandom.Shared);
        // Booked before the animation starts: the turning is only for show and has no say in the
        // prize.
        pending = rewards.SpinLuckyWheel(slotWheel, isFree);
        Turn(wheel, slotWheel, TIME_ROTATE, EndSpin);
    }

    /// <summary>From its rest angle the wheel turns five times and stops with <paramref name="slot"/> under the pointer.</summary>
    internal static void Turn(RectTransform wheel, int slot, float seconds, Action done)
    {
        // An earlier tween on the same wheel would fight this one over the rotation.
        Tween.Kill(wheel);
        // C# keeps the sign of a remainder, so 360 is added and the remainder taken again to land
        // in 0 to 360: -90 becomes 270, and 730 becomes 10. Without this, the leftover angle would
        // change how far the wheel travels to its target.
        wheel.Rotation = ((wheel.Rotation % 360f) + 360f) % 360f;
        float target = DataLuckyWheel.TargetAngle(slot);
        Tween.To(() => wheel.Rotation, r => wheel.Rotation = r, target, seconds)
            .SetEase(Ease.InOutCubic).SetIgnoreTimeScale().SetTarget(wheel).SetLink(wheel.GameObject)
            .OnComplete(() =>
            {
                // Drops the full turns from the target, so the wheel rests at the same place with
                // a small angle, before the callback runs.
                wheel.Rotation = ((target % 360f) + 360f) % 360f;
                done();
            });
    }

    void EndSpin()
    {
        spinning = false;
        btnClose?.GameObject.SetActive(true);
        if (btnVideoSpin != null)
        {
            btnVideoSpin.Interactable = true;
        }
        if (pending.Item != null)
        {
            GameManager.Instance?.UiController?.OpenPopupReward(pending.Item, TypeDialogReward.LUCKY_WHEEL, false);
        }
        else if (pending.Coins > 0)
        {
            SoundManager.Instance?.PlaySoundReward();
        }
        // Cleared once presented, so no prize is carried into the next spin. Init then brings the
        // buttons, clock, counters and milestones up to date with the spin just booked.
        pending = default;
        Init();
    }

    void SetSpinButtons(bool on)
    {
        if (btnFreeSpin != null)
        {
            btnFreeSpin.Interactable = on;
        }
        if (btnVideoSpin != null)
        {
            btnVideoSpin.Interactable = on;
        }
    }
}
