/*
 * Binds one event-shop card to an item and passes its clicks on to the shop. Init reads ownership,
 * wear, price and video count from the shop and turns on at most one of the four buttons. The
 * click handlers change the shop and then raise OnEquip or OnUnequip; they do not redraw the card,
 * so its buttons change only when Init is called again.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>One event-shop card: a chaser face or a themed skin, bought with coins or a run of videos, then worn or taken off.</summary>
public sealed class ShopEventItem : Component
{
    public Image? icon;
    public Button? btnVideo;
    public Text? txtVideo;
    public Button? btnCoin;
    public Text? txtCoin;
    public Button? btnUse;
    public Button? btnRemove;
    public ItemEventData? itemData;
    /// <summary>A chaser face (else a themed skin).</summary>
    public bool nextbot;
    public Action? OnEquip;
    public Action? OnUnequip;

    protected override void Start()
    {
        btnCoin?.OnClick.AddListener(OnClickCoin);
        btnVideo?.OnClick.AddListener(OnClickVideo);
        btnUse?.OnClick.AddListener(OnClickUse);
        btnRemove?.OnClick.AddListener(OnClickRemove);
    }

    public void Init(ItemEventData data, bool isNextbot)
    {
        itemData = data;
        nextbot = isNextbot;
        GameObject.SetActive(true);
        if (icon != null)
        {
            icon.Sprite = nextbot ? ChaserFaces.Sprite(data.Id) : ScreenIcons.ForItem(Core.Vocabulary.TypeEquipment.SKIN, data.Id);
        }
        var shop = GameManager.Instance?.Shop;
        if (shop == null)
        {
            return;
        }
        bool unlocked = shop.IsEventUnlocked(nextbot, data.Id);
        // Tied to unlocked so that REMOVE cannot appear beside a price button, whatever the shop
        // reports as equipped.
        bool worn = unlocked && shop.IsEventEquipped(nextbot, data.Id);
        btnCoin?.GameObject.SetActive(!unlocked && data.UnlockType == Core.Vocabulary.EventUnlockType.COIN);
        btnVideo?.GameObject.SetActive(!unlocked && data.UnlockType == Core.Vocabulary.EventUnlockType.VIDEO);
        btnUse?.GameObject.SetActive(unlocked && !worn);
        btnRemove?.GameObject.SetActive(worn);
        if (btnCoin != null)
        {
            // Judged when the card is bound, not on each coin change; a balance equal to the price
            // is enough.
            btnCoin.Interactable = (PlayerDataManager.Instance?.GetGold() ?? 0) >= data.goldPrice;
        }
        if (txtCoin != null)
        {
            txtCoin.Value = string.Format("{0}", data.goldPrice);
        }
        if (txtVideo != null)
        {
            txtVideo.Value = string.Format("{0}/{1}", shop.EventVideos(nextbot, data.Id), data.videoPrice);
        }
    }

    void OnClickCoin()
    {
        // BuyEvent makes the purchase inside this test, so a refusal leaves before the event and
        // the sound.
        if (itemData == null || GameManager.Instance?.Shop is not { } shop || !shop.BuyEvent(nextbot, itemData))
        {
            return;
        }
        OnEquip?.Invoke();
        SoundManager.Instance?.PlaySoundButton();
    }

    void OnClickVideo()
    {
        SoundManager.Instance?.PlaySoundButton();
        // Held in a local so that binding the card to another entry before the callback runs does
        // not change which entry is counted.
        var data = itemData;
        ScreenAds.ShowDirect(_ =>
        {
            if (data != null && GameManager.Instance?.Shop is { } shop)
            {
                shop.CountEventVideo(nextbot, data);
                // Raised after each counted video, not just the one that completes the run, so a
                // listener must not take it as proof that the item is worn.
                OnEquip?.Invoke();
            }
        }, "video_shop_skin");
    }

    void OnClickUse()
    {
        if (itemData == null)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        GameManager.Instance?.Shop.EquipEvent(nextbot, itemData.Id);
        OnEquip?.Invoke();
    }

    void OnClickRemove()
    {
        SoundManager.Instance?.PlaySoundButton();
        // Takes the kind and no id, so it clears whatever is worn of that kind.
        GameManager.Instance?.Shop.UnequipEvent(nextbot);
        OnUnequip?.Invoke();
    }
}
