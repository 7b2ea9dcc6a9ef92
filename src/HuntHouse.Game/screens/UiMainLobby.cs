using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The lobby over the level's map: tap to play, the level number, the chest keys, the daily
/// gift, and the buttons of the wheel, the shops and the gift box.
/// </summary>
public sealed class UiMainLobby : UICanvas
{
    /// <summary>Where the play label sits, and how big it is, on the first level and after it.</summary>
    public static readonly Vector2 FirstLevelLabelPosition = new(0f, 450f);
    public static readonly Vector2 FirstLevelLabelSize = new(1205.4f, 243.6f);
    public static readonly Vector2 LabelPosition = new(0f, 227f);
    public static readonly Vector2 LabelSize = new(861f, 174f);

    /// <summary>The play button: the whole lobby is the tap target.</summary>
    public GameObject? btnHide;
    public Button? btnLuckySpin;
    public Button? btnSkin;
    public Button? btnShop;
    public Button? btnSetting;
    public Button? btnGift;
    public DailyGiftUI? dailyGift;
    public RectTransform? txtBtnPlay;
    public GameObject? AnimationLeft;
    public GameObject? AnimationRight;
    public List<Image> listImgKeys = [];
    public Text? txtCurrentLevel;
    /// <summary>The first gift after the game starts is an item rather than coins.</summary>
    public bool isFistOpen = true;

    public Button? BtnPlay => btnHide?.GetComponent<Button>();

    protected override void Start()
    {
        BtnPlay?.OnClick.AddListener(OnClickBtnPlay);
        btnLuckySpin?.OnClick.AddListener(OnClickBtnSpin);
        btnShop?.OnClick.AddListener(OnClickBtnShopEvent);
        btnSetting?.OnClick.AddListener(OnClickBtnSetting);
        btnSkin?.OnClick.AddListener(OnClickShopSkin);
        btnGift?.OnClick.AddListener(OnClickBtnGift);
        Init();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShown)
        {
            // The upgrade cards, and a popup the lobby phase opened before the camera arrived,
            // stay over the lobby's tap-anywhere play button.
            var ui = GameManager.Instance?.UiController;
            foreach (var over in new[] { ui?.UIUpgrade, ui?.PopupChestKey, ui?.PopupRewardEndGame })
            {
                if (over is { IsShow: true })
                {
                    over.Transform.SetAsLastSibling();
                }
            }
            Init();
            if (txtBtnPlay != null)
            {
                ScreenKit.Breathe(txtBtnPlay, 0.07f, 1.1f);
            }
        }
    }

    public void Init()
    {
        SetLayoutKey();
        int displayLevel = DisplayLevel;
        if (txtCurrentLevel != null)
        {
            txtCurrentLevel.Value = string.Format("Level {0}", displayLevel);
        }
        if (txtBtnPlay != null)
        {
            bool first = displayLevel < 2;
            txtBtnPlay.AnchoredPosition = first ? FirstLevelLabelPosition : LabelPosition;
            txtBtnPlay.SizeDelta = first ? FirstLevelLabelSize : LabelSize;
        }
    }

    /// <summary>Fills as many key icons as keys are held, three at most.</summary>
    public void SetLayoutKey()
    {
        int keys = PlayerDataManager.Instance?.GetKey() ?? 0;
        SetKeyIcons(listImgKeys, keys);
    }

    internal static void SetKeyIcons(List<Image> icons, int keys)
    {
        int filled = Math.Min(keys, 3);
        for (int i = 0; i < icons.Count; i++)
        {
            icons[i].Color = i < filled ? ScreenColors.Gold : new Color(1f, 1f, 1f, 0.28f);
        }
    }

    /// <summary>Opened by the lobby phase once the camera reached the lobby view.</summary>
    public void ActiveMainLobby() => Show(true, true);

    public void ShowAniHide() => Show(false, true);

    public void OnClickBtnPlay()
    {
        if (GameManager.Instance?.CurrentLevelManager == null)
        {
            return;
        }
        OnClickBtnPlayNow();
    }

    public void OnClickBtnPlayNow()
    {
        GameManager.Instance?.StartCurrentLevel();
        ShowAniHide();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnSpin()
    {
        GameManager.Instance?.UiController?.OpenLuckyWheel();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickShopSkin()
    {
        GameManager.Instance?.UiController?.OpenShopCharacter();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnShopEvent()
    {
        GameManager.Instance?.UiController?.OpenShopEvent();
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickBtnSetting() => SoundManager.Instance?.PlaySoundButton();

    public void OnClickBtnGift()
    {
        WaitingCanvas.Instance?.Show("", null, 15f);
        ScreenAds.ShowPatient(this, OnRewardGift, "video_reward_gift_box");
    }

    public void OnRewardGift(int x)
    {
        btnGift?.GameObject.SetActive(false);
        bool granted = false;
        if (isFistOpen)
        {
            isFistOpen = false;
            granted = GrantItem();
        }
        else if (GameRandom.Shared.Range(0, 99) >= 80)
        {
            granted = GrantItem();
        }
        if (!granted)
        {
            GameManager.Instance?.Profile.AddGold(GameRandom.Shared.Range(200, 999), "gift_box");
            SoundManager.Instance?.PlaySoundReward();
        }
    }

    bool GrantItem()
    {
        int skin = GetIdSkin();
        if (skin >= 0)
        {
            Grant(TypeEquipment.SKIN, skin);
            return true;
        }
        int hat = GetIdHat();
        if (hat >= 0)
        {
            Grant(TypeEquipment.HAT, hat);
            return true;
        }
        return false;
    }

    static void Grant(TypeEquipment type, int id)
    {
        var reward = new RewardEndGame { Type = type, Id = id };
        GameManager.Instance?.UiController?.OpenPopupReward(reward, TypeDialogReward.LUCKY_WHEEL);
        PlayerDataManager.Instance?.SetUnlockSkin(type, id);
    }

    public int GetIdSkin() => PickLocked(TypeEquipment.SKIN);

    public int GetIdHat() => PickLocked(TypeEquipment.HAT);

    /// <summary>A random shop item not owned yet; items the wheel can give are never in the gift box.</summary>
    static int PickLocked(TypeEquipment type)
    {
        var data = PlayerDataManager.Instance;
        if (data == null)
        {
            return -1;
        }
        var ids = new List<int>();
        foreach (var item in data.DataShopSkin.ListOf(type))
        {
            if (!item.Has(TypeUnlockSkin.SPIN) && !data.GetUnlockSkin(type, item.idSkin))
            {
                ids.Add(item.idSkin);
            }
        }
        return ids.Count == 0 ? -1 : ids[GameRandom.Shared.Range(0, ids.Count - 1)];
    }

    /// <summary>Bound in the scene only: a pile of coins for testing the shop.</summary>
    public void Hack() => GameManager.Instance?.Profile.AddGold(100000, "");

    static int DisplayLevel => GameManager.Instance?.DataLevel?.displayLevel ?? PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 1;
}
