/*
 * Runs the character shop screen: the chosen tab, the page within it, the item cards filled from
 * the store data, and the coin count. Show opens it and calls Init, which copies the equipped ids
 * into the preview and selects the hat tab. A tab or arrow click changes currentTab or
 * currentIndex and ends in ReloadTab, which redraws cards, dots and arrows from those two fields.
 * Start attaches the listeners to whatever widgets the fields hold at that moment, so the screen
 * must be filled in before it runs. The coin text is refreshed separately, in Update.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The character shop: hats, skins, pets and skills on paged tabs, six items a page, each
/// bought with coins or videos, worn by the rules of its kind and tried on the preview.
/// </summary>
public sealed class ShopCharacter : UICanvas
{
    public const int ItemsPerPage = 6;

    public List<Button> listTabsTop = [];
    public List<ItemSkinShop> items = [];
    public List<Image> listObjTabBottom = [];
    public Button? btnBack;
    public Button? btnPrev;
    public Button? btnNext;
    public ShopPreview? preview;
    public RectTransform? objNotEnoughtGold;
    /// <summary>The player's coins, since the lobby's counter is put away with the lobby.</summary>
    public Text? txtCoins;
    /// <summary>
    /// Starts below zero so that a balance of 0 still counts as a change and gets written by the
    /// first Update.
    /// </summary>
    int coinsShown = -1;
    public TypeTabShopCharacter currentTab;
    public int currentIndex;
    public int maxIndex;
    DataShopSkin? dataShopSkin;

    protected override void Start()
    {
        for (int i = 0; i < listTabsTop.Count; i++)
        {
            // Declared inside the loop so each listener captures its own tab; capturing i would
            // hand every listener its final value. The cast also ties the order of listTabsTop to
            // the enum's values.
            var tab = (TypeTabShopCharacter)i;
            listTabsTop[i].OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySoundButton();
                ActiveContentTab(tab);
            });
        }
        btnBack?.OnClick.AddListener(OnBackPressed);
        btnPrev?.OnClick.AddListener(() => Page(-1));
        btnNext?.OnClick.AddListener(() => Page(1));
    }

    /// <summary>The shop covers the lobby, so the lobby is put away while it is open and comes back after.</summary>
    public override void Show(bool isShown, bool isHideMain)
    {
        // Worked out before base.Show so that isShow still holds the old state. Showing a shop
        // that is already open therefore neither runs Init nor resets the tab.
        bool opening = isShown && !isShow, closing = !isShown && isShow;
        base.Show(isShown, isHideMain);
        var manager = GameManager.Instance;
        var lobby = manager?.UiController?.UiMainLobby;
        if (opening)
        {
            lobby?.Show(false, true);
            Init();
        }
        else if (closing && lobby != null && manager!.GameStateController.CurrentGameState == GameState.LOBBY)
        {
            // Comes back only in the LOBBY state, so closing the shop in another state leaves the
            // lobby hidden.
            lobby.Show(true, true);
        }
    }

    protected override void Update()
    {
        int coins = PlayerDataManager.Instance?.GetGold() ?? 0;
        if (coins != coinsShown && txtCoins != null)
        {
            // Recorded only together with the text, so a change seen while txtCoins is null is
            // still written later.
            coinsShown = coins;
            txtCoins.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Init()
    {
        dataShopSkin = PlayerDataManager.Instance?.DataShopSkin;
        DisableNotiNotEnoughtGold();
        if (preview != null && GameManager.Instance?.Shop is { } shop)
        {
            // A fresh look drops whatever was tried but not equipped. Hat and pet keep a negative
            // id, which the preview shows as none, while skin and skill are raised to 0.
            preview.Look = new PreviewLook
            {
                Skin = Math.Max(shop.EquippedId(ShopKind.Skin), 0),
                Hat = shop.EquippedId(ShopKind.Hat),
                Pet = shop.EquippedId(ShopKind.Pet),
                Skill = Math.Max(shop.EquippedId(ShopKind.Skill), 0),
            };
            preview.Refresh();
            preview.MakePetDoActionRepeating();
        }
        ActiveContentTab(TypeTabShopCharacter.HAT);
    }

    public void ActiveContentTab(TypeTabShopCharacter tab)
    {
        currentTab = tab;
        for (int i = 0; i < listTabsTop.Count; i++)
        {
            if (listTabsTop[i].TargetGraphic is Image image)
            {
                image.Color = i == (int)tab ? ScreenColors.Orange.Top : ScreenColors.Grey.Top;
            }
        }
        currentIndex = 0;
        ReloadTab();
    }

    /// <summary>Re-reads every shown item from the store, on the page shown.</summary>
    public void ReloadTab()
    {
        var list = dataShopSkin?.ListOf((TypeEquipment)currentTab) ?? [];
        // Rounds up: 13 items give (13 + 5) / 6 = 3 pages. The floor of one page keeps the clamp
        // below valid for an empty list.
        maxIndex = Math.Max((list.Count + ItemsPerPage - 1) / ItemsPerPage, 1);
        currentIndex = Math.Clamp(currentIndex, 0, maxIndex - 1);
        var kind = ShopKind.Of((TypeEquipment)currentTab);
        for (int i = 0; i < items.Count; i++)
        {
            // Card 3 on page index 1 shows entry 1 * 6 + 3 = 9. With 13 items the last page fills
            // only card 0, and the rest are hidden.
            int at = currentIndex * ItemsPerPage + i;
            if (at < list.Count)
            {
                items[i].Init(list[at], kind);
            }
            else
            {
                items[i].GameObject.SetActive(false);
            }
        }
        SetupTabBottom(currentIndex, maxIndex);
        btnPrev?.GameObject.SetActive(currentIndex > 0);
        btnNext?.GameObject.SetActive(currentIndex < maxIndex - 1);
    }

    void Page(int step)
    {
        SoundManager.Instance?.PlaySoundButton();
        int next = Math.Clamp(currentIndex + step, 0, maxIndex - 1);
        // At either end the clamp gives the same page, so the click sounds but nothing is
        // reloaded.
        if (next != currentIndex)
        {
            currentIndex = next;
            ReloadTab();
        }
    }

    public void SetupTabBottom(int current, int count)
    {
        for (int i = 0; i < listObjTabBottom.Count; i++)
        {
            listObjTabBottom[i].GameObject.SetActive(i < count);
            listObjTabBottom[i].Color = i == current ? ScreenColors.Gold : new Color(1f, 1f, 1f, 0.35f);
        }
    }

    /// <summary>Tries an item on the preview (or takes the kind off, for -1).</summary>
    public void Preview(ShopKind kind, int id) => preview?.Set(kind.Type, id);

    public void ActiveNotiNotEnoughtGold(RectTransform? at)
    {
        if (objNotEnoughtGold == null)
        {
            return;
        }
        if (at != null)
        {
            // Moves the one shared notice onto the given widget; passing false keeps its local
            // layout instead of its world position. With null it stays under its last parent.
            objNotEnoughtGold.Transform.SetParent(at.Transform, false);
            objNotEnoughtGold.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        objNotEnoughtGold.GameObject.SetActive(true);
        objNotEnoughtGold.Transform.SetAsLastSibling();
        Invoke(DisableNotiNotEnoughtGold, 1.5f);
    }

    public void DisableNotiNotEnoughtGold() => objNotEnoughtGold?.GameObject.SetActive(false);

    public override void OnBackPressed()
    {
        SoundManager.Instance?.PlaySoundButton();
        Show(false, true);
    }
}
