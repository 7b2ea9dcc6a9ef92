/*
 * Decides whether a wheel slot shows an item or a coin amount, then cancels the wheel's turn on
 * the slot's content every frame. Init must run to fill the slot, and can be run again after
 * ownership changes.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>One slot of a wheel: the item's icon, or a coin with its amount; kept upright while the wheel turns.</summary>
public sealed class RewardLuckyWheel : Component
{
    public Image? iconReward;
    public RectTransform? coinIcon;
    public Text? txtNumberCoin;
    public RectTransform? transIcon;
    public RectTransform? wheel;

    /// <summary><paramref name="coinsOnly"/>: the break-time wheel, which pays every slot's amount in coins.</summary>
    public void Init(DataRewardLuckyWheel slot, bool coinsOnly = false)
    {
        var rewards = GameManager.Instance?.Rewards;
        // Gold and any type not listed become null, which leads to the coin display below.
        TypeEquipment? item = slot.Type switch
        {
            TypeGift.HAT => TypeEquipment.HAT,
            TypeGift.SKIN => TypeEquipment.SKIN,
            TypeGift.PET => TypeEquipment.PET,
            _ => null,
        };
        // Without a rewards service ownership can't be checked, so the slot falls back to coins.
        bool showItem = !coinsOnly && item != null && rewards != null && !rewards.IsOwned(item.Value, slot.IdType);
        // An owned hat shows NumberCoinReplace, while gold, or any slot on a coins-only wheel,
        // shows Amount.
        int coins = coinsOnly || slot.Type == TypeGift.GOLD ? slot.Amount : slot.NumberCoinReplace;
        iconReward?.GameObject.SetActive(showItem);
        coinIcon?.GameObject.SetActive(!showItem);
        if (showItem && iconReward != null)
        {
            iconReward.Sprite = ScreenIcons.ForItem(item!.Value, slot.IdType);
        }
        if (txtNumberCoin != null)
        {
            txtNumberCoin.GameObject.SetActive(!showItem);
            txtNumberCoin.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void LateUpdate()
    {
        if (transIcon != null && wheel != null)
        {
            // The content is a descendant of the wheel and inherits its turn: at 30 degrees it
            // gets -30, which adds up to 0.
            transIcon.Rotation = -wheel.Rotation;
        }
    }
}
