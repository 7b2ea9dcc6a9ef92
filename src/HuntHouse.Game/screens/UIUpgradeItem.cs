/*
 * Sells the next level of one stat, for coins or for a watched video. Start takes the price
 * settings from the game manager, hooks up the two buttons and calls Init, which reads the stat's
 * level, derives the price and leaves just one of the buttons visible. Both ways of paying raise
 * the stat and end in Upgraded, which plays the effect and has the panel refresh.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>One stat's upgrade card: its level, and a coin price (the first price, plus one step per level) or a video.</summary>
public sealed class UIUpgradeItem : Component
{
    public Stats.Type statsType;
    public Text? txtLevel;
    public Text? txtPrice;
    public Button? btnAction;
    public Button? btnWatchVideo;
    public int coinInitial = 50;
    public int coinIncrease = 50;
    public int currentPrice;
    public UIUpgrade? panel;
    public RectTransform? upgradeFX;

    protected override void Start()
    {
        if (GameManager.Instance is { } manager)
        {
            // These replace the field defaults and must be read before Init, which computes the
            // first price from them.
            coinInitial = manager.CoinInitial;
            coinIncrease = manager.CoinIncrease;
        }
        btnAction?.OnClick.AddListener(UpgradeByGold);
        btnWatchVideo?.OnClick.AddListener(WatchVideo);
        Init();
    }

    public void Init()
    {
        int level = GameManager.Stats.GetStat(statsType);
        if (txtLevel != null)
        {
            txtLevel.Value = string.Format("LV{0}", level + 1);
        }
        currentPrice = Price(level);
        if (txtPrice != null)
        {
            txtPrice.Value = currentPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // CanBuy compares the gold with currentPrice, so the new price has to be stored first.
        bool canBuy = CanBuy();
        btnAction?.GameObject.SetActive(canBuy);
        btnWatchVideo?.GameObject.SetActive(!canBuy);
    }

    /// <summary>
    /// With the default 50 and 50, level 0 costs 50 and level 2 costs 50 + 2 * 50 = 150; a negative
    /// level is priced as level 0.
    /// </summary>
    public int Price(int level) => coinInitial + Math.Max(level, 0) * coinIncrease;

    public bool CanBuy() => (GameManager.Instance?.Profile.GetGold() ?? 0) >= currentPrice;

    public void UpgradeByGold()
    {
        SoundManager.Instance?.PlaySoundButton();
        var manager = GameManager.Instance;
        // Gold is checked again at the tap, since it may have changed after Init chose the button.
        if (manager == null || !CanBuy())
        {
            return;
        }
        int price = currentPrice;
        manager.PlayerDataManager?.Transact(() =>
        {
            manager.Profile.AddGold(-price, string.Format("video_reward_upgrade_{0}", statsType));
            GameManager.Stats.Upgrade(statsType);
        });
        Upgraded();
    }

    public void WatchVideo()
    {
        SoundManager.Instance?.PlaySoundButton();
        ScreenAds.ShowDirect(_ =>
        {
            // Tested when the callback runs, not at the tap: an inactive card is neither upgraded
            // nor refreshed.
            if (GameObject.ActiveInHierarchy)
            {
                GameManager.Stats.Upgrade(statsType);
                Upgraded();
            }
        }, string.Format("video_reward_upgrade_{0}", statsType));
    }

    void Upgraded()
    {
        if (upgradeFX != null)
        {
            ScreenKit.PopIn(upgradeFX, 0.35f);
        }
        // The card doesn't call its own Init here, so its new level and price depend on panel
        // being set.
        panel?.InitAll();
    }
}
