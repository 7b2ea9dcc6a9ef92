/*
 * Runs the event shop's card row from two lists in the player's data, one per tab. Init opens tab
 * 1, and each tab click goes through OnClickBtnTab, which stores the tab, refills the cards with
 * Reload and rewinds the row. The scrollbar's value is the scroll position the rest follows:
 * arrows tween it, its change event moves the scroll rect, and both end in UpdateArrows. Start
 * connects those events, so the buttons and bar do nothing before it has run.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>The event shop: chaser faces and themed skins in a row that shows three cards at a time; its bar and arrows scroll the rest.</summary>
public sealed class UiShopEvent : UICanvas, IInitScreen
{
    public const int Visible = 3;

    public List<Button> btnTabs = [];
    public List<ShopEventItem> shopItems = [];
    public Button? btnBack;
    public Button? arrowLeft;
    public Button? arrowRight;
    public Scrollbar? scrollbar;
    public ScrollRect? scrollRect;
    public Tween currentTween;
    /// <summary>Makes one more card in the row, for a tab with more items than cards made so far.</summary>
    public Func<ShopEventItem>? newItem;
    public int currentTab = 1;
    /// <summary>The custom picture's row, shown on the faces tab when the remote switch allows it.</summary>
    public GameObject? btnCustomNextBoss;
    public Button? customUpload;
    public Button? customRemove;
    public Image? customImage;
    public GameObject? customIconVideo;
    public LoadImages? loadImages;

    protected override void Start()
    {
        for (int i = 0; i < btnTabs.Count; i++)
        {
            // A for loop has one shared i, so without this copy each listener would open tab
            // btnTabs.Count.
            int tab = i;
            btnTabs[i].OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySoundButton();
                OnClickBtnTab(tab);
            });
        }
        btnBack?.OnClick.AddListener(OnClickBtnBack);
        arrowLeft?.OnClick.AddListener(OnClickBtnArrowLeft);
        arrowRight?.OnClick.AddListener(OnClickBtnArrowRight);
        scrollbar?.OnValueChanged.AddListener(OnScrollBarChangeValue);
        scrollRect?.OnValueChanged.AddListener(position => UpdateArrows(position.X));
        foreach (var item in shopItems)
        {
            Wire(item);
        }
    }

    void Wire(ShopEventItem item)
    {
        // A change on one card refills the whole row, so the other cards are redrawn from the
        // store too; the scroll position stays.
        item.OnEquip = Reload;
        item.OnUnequip = Reload;
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (!isShown)
        {
            currentTween.Kill();
        }
    }

    public void Init()
    {
        loadImages?.Init();
        OnClickBtnTab(1);
    }

    /// <summary>Tab 0: chaser faces; tab 1: themed skins.</summary>
    public void OnClickBtnTab(int index)
    {
        currentTab = index;
        for (int i = 0; i < btnTabs.Count; i++)
        {
            if (btnTabs[i].TargetGraphic is Image image)
            {
                image.Color = i == index ? ScreenColors.Orange.Top : ScreenColors.Grey.Top;
            }
        }
        Reload();
        // A tab opens at its start.
        currentTween.Kill();
        if (scrollbar != null)
        {
            // The handle covers the visible share of the row: 5 items give 3 / 5 = 0.6, and 3 or
            // fewer, even none, give 1.
            scrollbar.Size = Math.Min(Visible / (float)Math.Max(Items.Count, 1), 1f);
            scrollbar.Value = 0f;
        }
        OnScrollBarChangeValue(0f);
    }

    /// <summary>Every card of the tab from the store, where the row stands.</summary>
    void Reload()
    {
        var list = Items;
        // Cards are only ever added: a shorter tab hides the surplus below instead of destroying
        // it. Without newItem, only as many items show as there are cards.
        while (shopItems.Count < list.Count && newItem != null)
        {
            var made = newItem();
            Wire(made);
            shopItems.Add(made);
        }
        for (int i = 0; i < shopItems.Count; i++)
        {
            if (i < list.Count)
            {
                shopItems[i].Init(list[i], currentTab == 0);
            }
            else
            {
                shopItems[i].GameObject.SetActive(false);
            }
        }
        btnCustomNextBoss?.SetActive(currentTab == 0 && MarlinRemoteConfig.GetBoolConfig(MarlinRemoteConfig.ConfigEnableCustomNextBot, false));
        UpdateArrows(ScrollValue);
    }

    public void OnScrollBarChangeValue(float value)
    {
        if (scrollRect != null)
        {
            scrollRect.HorizontalNormalizedPosition = value;
            // Without the silent setter, this write would raise OnValueChanged and call this
            // method again.
            scrollbar?.SetValueWithoutNotify(value);
        }
        UpdateArrows(value);
    }

    /// <summary>A tab whose cards all fit shows no arrows: there is nowhere to scroll.</summary>
    void UpdateArrows(float value)
    {
        // With 3 items both arrows stay hidden; with 4, value 0 shows just the right one and 0.5
        // shows both. The 0.01 margins count a nearly finished scroll as the end.
        bool scrolls = Items.Count > Visible;
        arrowLeft?.GameObject.SetActive(scrolls && value > 0.01f);
        arrowRight?.GameObject.SetActive(scrolls && value < 0.99f);
    }

    public void OnClickBtnArrowLeft()
    {
        SoundManager.Instance?.PlaySoundButton();
        ScrollTo(ArrowScroll.LeftTarget(ScrollValue, Items.Count, Visible));
    }

    public void OnClickBtnArrowRight()
    {
        SoundManager.Instance?.PlaySoundButton();
        ScrollTo(ArrowScroll.RightTarget(ScrollValue, Items.Count, Visible));
    }

    public float ScrollValue => scrollbar?.Value ?? 0f;

    void ScrollTo(float target)
    {
        currentTween.Kill();
        if (scrollbar == null)
        {
            return;
        }
        var bar = scrollbar;
        // Setting bar.Value raises its change event, which moves the row on each step. The tween
        // ignores the time scale, so it also runs while the game clock is stopped.
        currentTween = Tween.To(() => bar.Value, v => bar.Value = v, target, 0.4f).SetIgnoreTimeScale().SetLink(GameObject);
    }

    List<ItemEventData> Items
    {
        get
        {
            var data = PlayerDataManager.Instance?.ShopEventData;
            // Any tab but 0 reads the themed skins; before the player's data exists the row is
            // simply empty.
            return data == null ? [] : currentTab == 0 ? data.nextbotDatas : data.themedSkinDatas;
        }
    }

    public void OnClickBtnBack()
    {
        SoundManager.Instance?.PlaySoundButton();
        Show(false, true);
    }
}
