/*
 * Draws one shop card and carries out its button presses. Init binds the card to an item and asks
 * the game's Shop which buttons to show; OnClickBtnBehaviour then changes the shop's state, and
 * the card is drawn again so that its buttons match. Preview, messages and tab reloads go through
 * the owning ShopCharacter.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// One item card of the character shop: its icon (tap to preview) and the buttons its
/// state allows: spin, buy with coins, watch videos, or wear and take off once owned.
/// </summary>
public sealed class ItemSkinShop : Component
{
    public Image? icon;
    /// <summary>Indexed by <see cref="TypeButtonBehavior"/>.</summary>
    public List<Button> listBtnBehavior = [];
    public Button? btnView;
    public Text? txtVideo;
    public Text? txtCoin;
    public Image? imgBg;
    public DataShop? dataShop;
    public ShopKind kind = ShopKind.Hat;
    public ShopCharacter? shopCharacter;

    protected override void Start()
    {
        for (int i = 0; i < listBtnBehavior.Count; i++)
        {
            // Copied for each pass because the lambda captures the variable: using i itself would
            // give every button the final count.
            int behaviour = i;
            listBtnBehavior[i].OnClick.AddListener(() => OnClickBtnBehaviour(behaviour));
        }
        btnView?.OnClick.AddListener(OnClickBtnView);
    }

    public void Init(DataShop data, ShopKind itemKind)
    {
        dataShop = data;
        kind = itemKind;
        GameObject.SetActive(true);
        // All buttons are hidden first, so a reused card shows none of its last item's buttons,
        // even when there is no shop to ask.
        foreach (var b in listBtnBehavior)
        {
            b.GameObject.SetActive(false);
        }
        if (txtCoin != null)
        {
            txtCoin.Value = data.numberCoinUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (icon != null)
        {
            icon.Sprite = ScreenIcons.ForItem(kind.Type, data.idSkin);
        }
        var shop = GameManager.Instance?.Shop;
        if (shop == null)
        {
            return;
        }
        var shown = shop.Buttons(kind, data);
        int count = 0;
        // Bounded by both lengths, as the card may have fewer buttons than the shop has flags.
        for (int i = 0; i < shown.Length && i < listBtnBehavior.Count; i++)
        {
            listBtnBehavior[i].GameObject.SetActive(shown[i]);
            count += shown[i] ? 1 : 0;
        }
        // One button sits in the middle; two share the row.
        int placed = 0;
        for (int i = 0; i < shown.Length && i < listBtnBehavior.Count; i++)
        {
            if (shown[i] && listBtnBehavior[i].GetComponent<RectTransform>() is { } rt)
            {
                // A lone button goes to x = 0; of two, the first goes to -85 and the second to 85.
                // placed only advances when count is not 1.
                rt.AnchoredPosition = new System.Numerics.Vector2(count == 1 ? 0f : placed++ == 0 ? -85f : 85f, 0f);
            }
        }
        if (txtVideo != null)
        {
            txtVideo.Value = shop.VideoText(kind, data);
        }
        if (imgBg != null)
        {
            // The take-off button is offered for a worn item, so its flag also picks the gold
            // outline.
            bool worn = shown[(int)TypeButtonBehavior.REMOVE];
            imgBg.OutlineColor = worn ? ScreenColors.Gold : ScreenColors.PanelRim;
        }
    }

    public void OnClickBtnView()
    {
        SoundManager.Instance?.PlaySoundButton();
        if (dataShop != null)
        {
            shopCharacter?.Preview(kind, dataShop.idSkin);
        }
    }

    public void OnClickBtnBehaviour(int idBehaviour)
    {
        var shop = GameManager.Instance?.Shop;
        // Rejects numbers outside 0 to 4 before the cast, and clicks that come before Init has
        // given the card an item.
        if (idBehaviour is < 0 or > 4 || dataShop == null || shop == null)
        {
            return;
        }
        SoundManager.Instance?.PlaySoundButton();
        var data = dataShop;
        switch ((TypeButtonBehavior)idBehaviour)
        {
            case TypeButtonBehavior.SPIN:
                shopCharacter?.Show(false, true);
                GameManager.Instance?.UiController?.OpenLuckyWheel();
                return;
            case TypeButtonBehavior.UNLOCK_BY_COIN:
                // A failed purchase changes nothing on the card, so it shows the notice beside it
                // and returns without a redraw.
                if (!shop.BuyWithCoins(kind, data))
                {
                    shopCharacter?.ActiveNotiNotEnoughtGold(GetComponent<RectTransform>());
                    return;
                }
                break;
            case TypeButtonBehavior.UNLOCK_BY_VIDEO:
                WaitingCanvas.Instance?.Show("", null, 15f);
                // The callback may run after the card has been given another item, so kind and
                // data are held in locals and the video counts for the item that was tapped.
                var watchedKind = kind;
                ScreenAds.ShowPatient(this, _ =>
                {
                    if (watchedKind != ShopKind.Hat)
                    {
                        Log.Info("Watch Video Done");
                    }
                    shop.CountVideo(watchedKind, data);
                    Init(data, watchedKind);
                }, kind.VideoPlacement);
                return;
            case TypeButtonBehavior.REMOVE:
                shop.Unequip(kind);
                // Previewing the kind's UnequippedId takes the removed item off the shown
                // character too.
                shopCharacter?.Preview(kind, kind.UnequippedId);
                break;
            case TypeButtonBehavior.USE:
                shop.Equip(kind, data.idSkin);
                shopCharacter?.Preview(kind, data.idSkin);
                // Wearing this item can change the card of the one worn before, so the tab is
                // reloaded instead of this card alone.
                shopCharacter?.ReloadTab();
                return;
        }
        // Reached after a coin purchase or a removal, to show the buttons of the new state.
        Init(data, kind);
    }
}
