/*
 * Runs one session of opening chests against the keys held in the player's profile. Init resets
 * the session for a prize, OpenChest settles one chest, and SetLayout then picks the buttons from
 * the keys left and the videos watched. A finished video adds keys and closes the chests for
 * another round. The popup itself remembers only the video count and whether the prize chest has
 * been opened; the key count is read from the profile.
 */
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Three keys open chests. The first three keys of an opening always give coins; only after
/// a video (three more keys) can a chest hold the track's prize. Two videos at most.
/// </summary>
public sealed class PopupChestKey : UICanvas, IChestKeyPopup
{
    public const string NotEnoughKey = "Not Enough Key";

    public List<Image> listObjKeys = [];
    public List<ItemChest> listChest = [];
    public Image? imgIconReward;
    public RectTransform? imgCoinReward;
    public Button? btnVideo;
    public Button? btnClose;
    public Button? btnDone;
    public Text? txtClose;
    public RewardEndGame? reward;
    public int NumberWatchVideo;
    public bool IsOpenPrize;

    protected override void Start()
    {
        btnVideo?.OnClick.AddListener(OnClickBtnVideo);
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        btnDone?.OnClick.AddListener(OnClickBtnDone);
    }

    public void Init(RewardEndGame prize)
    {
        SoundManager.Instance?.PlaySoundReward();
        reward = prize;
        IsOpenPrize = false;
        NumberWatchVideo = 0;
        btnDone?.GameObject.SetActive(false);
        btnVideo?.GameObject.SetActive(false);
        btnClose?.GameObject.SetActive(true);
        SetCloseLabel("NO THANKS");
        // Draws three keys without asking the profile, so the popup expects to be opened with
        // three in hand.
        UiMainLobby.SetKeyIcons(listObjKeys, 3);
        // Without a rewards service the prize counts as owned, and the coin picture is shown in
        // place of the item.
        bool owned = Rewards?.IsOwned(prize) ?? true;
        imgIconReward?.GameObject.SetActive(!owned);
        imgCoinReward?.GameObject.SetActive(owned);
        if (!owned && imgIconReward != null)
        {
            imgIconReward.Sprite = ScreenIcons.ForItem(prize.Type, prize.Id);
        }
        foreach (var chest in listChest)
        {
            chest.ResetChest();
        }
    }

    public void OpenChest(ItemChest chest)
    {
        var rewards = Rewards;
        if (rewards == null || reward == null)
        {
            return;
        }
        if (rewards.Profile.GetKey() <= 0)
        {
            PopupDialogCanvas.Instance?.Show(NotEnoughKey);
            return;
        }
        SoundManager.Instance?.PlaySoundReward();
        // The prize goes to the first chest opened after the first video, whichever one it is.
        // Over a full session, chests 1 to 3 give coins, chest 4 the prize, and 5 to 9 coins
        // again.
        bool holdsPrize = NumberWatchVideo > 0 && !IsOpenPrize;
        // Read before the reward is given: asked afterwards, a prize just won would count as owned
        // and the chest would show coins.
        bool owned = rewards.IsOwned(reward);
        int coins = rewards.OpenChest(reward, holdsPrize, Helper.GetRandomGoldReward());
        if (holdsPrize)
        {
            IsOpenPrize = true;
        }
        if (holdsPrize && !owned)
        {
            chest.ShowItem(ScreenIcons.ForItem(reward.Type, reward.Id));
        }
        else
        {
            chest.ShowCoins(coins);
        }
        SetLayout();
    }

    void SetLayout()
    {
        // Read again after the opening, so the icons and buttons follow what the profile now
        // holds.
        int keys = Rewards?.Profile.GetKey() ?? 0;
        UiMainLobby.SetKeyIcons(listObjKeys, keys);
        if (keys > 0)
        {
            SetCloseLabel("DONE");
            return;
        }
        // Out of keys with 0 or 1 videos watched, the player chooses between another video and
        // Done; after the second, only the close button remains.
        bool moreVideos = NumberWatchVideo < 2;
        btnVideo?.GameObject.SetActive(moreVideos);
        btnDone?.GameObject.SetActive(moreVideos);
        btnClose?.GameObject.SetActive(!moreVideos);
    }

    public void OnClickBtnVideo()
    {
        SoundManager.Instance?.PlaySoundButton();
        ScreenAds.ShowDirect(OnRewardVideo, "video_reward_chest_key");
    }

    public void OnRewardVideo(int _)
    {
        // The video's callback can arrive after the popup has been closed; no keys are added then.
        if (!isShow)
        {
            return;
        }
        Rewards?.Profile.AddKey(3, "video_reward_chest_key");
        // The video button appears only when no keys are left, so the three just added are the
        // full count.
        UiMainLobby.SetKeyIcons(listObjKeys, 3);
        NumberWatchVideo++;
        // Three keys open all three chests: the new keys get the chests closed again to open.
        foreach (var chest in listChest)
        {
            chest.ResetChest();
        }
        btnVideo?.GameObject.SetActive(false);
        btnDone?.GameObject.SetActive(false);
        btnClose?.GameObject.SetActive(true);
        SetCloseLabel("DONE");
    }

    /// <summary>Keys still held are given up with the popup.</summary>
    public void OnClickBtnClose()
    {
        var profile = Rewards?.Profile;
        if (profile != null && profile.GetKey() > 0)
        {
            // Adding the negative of the count brings it to zero: with 2 keys held, it adds -2.
            // Done needs no such step, as it is offered only when the keys have run out.
            profile.AddKey(-profile.GetKey(), "video_reward_chest_key");
        }
        Close();
    }

    public void OnClickBtnDone() => Close();

    void Close()
    {
        Show(false, true);
        SoundManager.Instance?.PlaySoundButton();
        GameManager.Instance?.UiController?.UiMainLobby?.Show(true, true);
    }

    void SetCloseLabel(string label)
    {
        if (txtClose != null)
        {
            txtClose.Value = label;
        }
    }

    static Rewards? Rewards => GameManager.Instance?.Rewards;
}
