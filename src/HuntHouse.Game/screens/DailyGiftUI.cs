/*
 * Runs the gift button by polling: Start loads the gift and hooks the click, and Update switches
 * between the offer and the countdown each frame. A click only opens the reward popup; the gift
 * stays available until the popup runs the callback left in grantAlso. Without player data at
 * Start, no gift is loaded and both Update and clicks do nothing.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>The lobby's daily gift button: "Free!" and glowing when a gift waits, else the time left.</summary>
public sealed class DailyGiftUI : Component
{
    public Button? btnReward;
    public Text? timer;
    public GameObject? glow;
    public RectTransform? scaleAnim;
    public DailyGift? dailyGift;
    bool animating;
    /// <summary>
    /// Last countdown value written, so the text is rebuilt only when the second changes; -1 forces
    /// a rewrite after "Free!".
    /// </summary>
    long shownSeconds = -1;

    protected override void Start()
    {
        if (PlayerDataManager.Instance is { } data)
        {
            dailyGift = DailyGift.Load(data);
        }
        btnReward?.OnClick.AddListener(OnClickReward);
    }

    protected override void Update()
    {
        if (dailyGift == null || btnReward == null || timer == null)
        {
            return;
        }
        if (dailyGift.IsAvailable())
        {
            if (!btnReward.Interactable)
            {
                btnReward.Interactable = true;
                glow?.SetActive(true);
            }
            timer.Value = "Free!";
            // The flag starts the breathing once per wait, not every frame.
            if (!animating && scaleAnim != null)
            {
                animating = true;
                ScreenKit.Breathe(scaleAnim, 0.08f, 1f);
            }
            shownSeconds = -1;
            return;
        }
        long t = dailyGift.TimeToNextOpen();
        if (t != shownSeconds)
        {
            shownSeconds = t;
            timer.Value = WaitText(t);
        }
        btnReward.Interactable = false;
        glow?.SetActive(false);
        if (animating && scaleAnim != null)
        {
            animating = false;
            // Killed before the scale is reset, or the running tween would overwrite it.
            Engine.Tweening.Tween.Kill(scaleAnim);
            scaleAnim.Scale = System.Numerics.Vector2.One;
        }
    }

    /// <summary>
    /// Shows the two largest units: 3725 gives "1h 2m", 125 gives "2m 5s" and 59 gives "59s".
    /// </summary>
    public static string WaitText(long t) =>
        t >= 3600 ? string.Format("{0}h {1}m", t / 3600, t % 3600 / 60)
        : t < 60 ? string.Format("{0}s", t)
        : string.Format("{0}m {1}s", t / 60, t % 60);

    public void OnClickReward()
    {
        var data = PlayerDataManager.Instance;
        if (dailyGift == null || data == null || !dailyGift.IsAvailable())
        {
            return;
        }
        var ui = GameManager.Instance?.UiController;
        // Leaving here costs the player nothing, since the gift has not been opened yet.
        if (ui?.PopupRewardEndGame is not PopupRewardEndGame popup || popup.IsShow)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        var reward = new RewardEndGame { Type = TypeEquipment.COIN, Id = 0, NumberCoinReplace = GameRandom.Shared.Range(200, 499) };
        ui.OpenPopupReward(reward, TypeDialogReward.LUCKY_WHEEL);
        // The gift counts as taken when its coins are saved, in the same transaction.
        var gift = dailyGift;
        // Captures the local, so the callback opens this gift even if the field is reassigned
        // meanwhile.
        popup.grantAlso = () => gift.Open(data);
    }
}
