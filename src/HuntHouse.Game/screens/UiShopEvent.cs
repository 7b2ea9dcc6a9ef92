using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>The event shop: chaser faces and themed skins, three cards at a time, with arrows through the rest.</summary>
public sealed class UiShopEvent : UICanvas, IInitScreen
{
    public const int Visible = 3;

    public List<Button> btnTabs = [];
    public List<ShopEventItem> shopItems = [];
    public Button? btnBack;
    public Button? arrowLeft;
    public Button? arrowRight;
    public int currentTab = 1;
    /// <summary>The custom picture's row, shown on the faces tab when the remote switch allows it.</summary>
    public GameObject? btnCustomNextBoss;
    public Button? customUpload;
    public Button? customRemove;
    public Image? customImage;
    public GameObject? customIconVideo;
    public LoadImages? loadImages;
    public int first;

    protected override void Start()
    {
        for (int i = 0; i < btnTabs.Count; i++)
        {
            int tab = i;
            btnTabs[i].OnClick.AddListener(() =>
            {
                SoundManager.Instance?.PlaySoundButton();
                OnClickBtnTab(tab);
            });
        }
        btnBack?.OnClick.AddListener(OnClickBtnBack);
        arrowLeft?.OnClick.AddListener(() => Scroll(-1));
        arrowRight?.OnClick.AddListener(() => Scroll(1));
        foreach (var item in shopItems)
        {
            item.OnEquip = Reload;
            item.OnUnequip = Reload;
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
        first = 0;
        for (int i = 0; i < btnTabs.Count; i++)
        {
            if (btnTabs[i].TargetGraphic is Image image)
            {
                image.Color = i == index ? ScreenColors.Orange.Top : ScreenColors.Grey.Top;
            }
        }
        Reload();
    }

    void Scroll(int step)
    {
        SoundManager.Instance?.PlaySoundButton();
        first = Math.Clamp(first + step, 0, Math.Max(Items.Count - Visible, 0));
        Reload();
    }

    void Reload()
    {
        var list = Items;
        for (int i = 0; i < shopItems.Count; i++)
        {
            int at = first + i;
            if (at < list.Count)
            {
                shopItems[i].Init(list[at], currentTab == 0);
            }
            else
            {
                shopItems[i].GameObject.SetActive(false);
            }
        }
        btnCustomNextBoss?.SetActive(currentTab == 0 && MarlinRemoteConfig.GetBoolConfig(MarlinRemoteConfig.ConfigEnableCustomNextBot, false));
        arrowLeft?.GameObject.SetActive(first > 0);
        arrowRight?.GameObject.SetActive(first < list.Count - Visible);
    }

    List<ItemEventData> Items
    {
        get
        {
            var data = PlayerDataManager.Instance?.ShopEventData;
            return data == null ? [] : currentTab == 0 ? data.nextbotDatas : data.themedSkinDatas;
        }
    }

    public void OnClickBtnBack()
    {
        SoundManager.Instance?.PlaySoundButton();
        Show(false, true);
    }
}
