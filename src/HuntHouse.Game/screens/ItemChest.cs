/*
 * Switches one chest between its closed look and one of two opened looks. A tap only hands the
 * chest to the popup's OpenChest; ShowCoins and ShowItem do the opening, and ResetChest must run
 * before the chest is used again.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>One chest of the key popup: tapped, it opens on coins or on the prize.</summary>
public sealed class ItemChest : Component
{
    public Button? btnChest;
    public Image? imgIconReward;
    public GameObject? objRewardCoin;
    public Text? txtAmountCoin;
    public GameObject? objLight;
    public PopupChestKey? popupChestKey;

    protected override void Start() => btnChest?.OnClick.AddListener(OnClickChest);

    /// <summary>Closed again: chest shown, light, coins and icon hidden.</summary>
    public void ResetChest()
    {
        btnChest?.GameObject.SetActive(true);
        objLight?.SetActive(false);
        objRewardCoin?.SetActive(false);
        imgIconReward?.GameObject.SetActive(false);
    }

    public void OnClickChest() => popupChestKey?.OpenChest(this);

    public void ShowCoins(int coins)
    {
        Opened();
        objRewardCoin?.SetActive(true);
        if (txtAmountCoin != null)
        {
            txtAmountCoin.Value = string.Format("+{0}", coins);
        }
    }

    /// <summary>
    /// Opens the chest on an item; the coin object is left as it is, hidden since ResetChest.
    /// </summary>
    public void ShowItem(Sprite? icon)
    {
        Opened();
        if (imgIconReward != null)
        {
            imgIconReward.Sprite = icon;
            imgIconReward.GameObject.SetActive(true);
        }
    }

    void Opened()
    {
        objLight?.SetActive(true);
        // Hiding the button's object also stops a second tap on an opened chest.
        btnChest?.GameObject.SetActive(false);
    }
}
