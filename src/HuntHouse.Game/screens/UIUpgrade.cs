using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The lobby's upgrades: nothing on level 1, two stats on levels 2 to 5 (walking through the
/// first four before any repeats), every stat from level 6.
/// </summary>
public sealed class UIUpgrade : UICanvas
{
    public List<UIUpgradeItem> items = [];
    /// <summary>The stats still to offer in this cycle; it outlives each opening.</summary>
    public List<int> excludeTypes = [0, 1, 2, 3];
    int goldSeen = -1;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening)
        {
            Offer();
        }
    }

    void Offer()
    {
        HideAllItems();
        int level = GameManager.Instance?.DataLevel?.displayLevel ?? 1;
        if (level <= 1)
        {
            return;
        }
        if (level >= 6)
        {
            foreach (var item in items)
            {
                item.GameObject.SetActive(true);
                item.Init();
            }
            return;
        }
        for (int draw = 0; draw < 2; draw++)
        {
            if (excludeTypes.Count == 0)
            {
                excludeTypes.AddRange([0, 1, 2, 3]);
            }
            int at = GameRandom.Shared.Range(0, excludeTypes.Count - 1);
            int stat = excludeTypes[at];
            excludeTypes.RemoveAt(at);
            if (stat < items.Count)
            {
                items[stat].GameObject.SetActive(true);
                items[stat].Init();
            }
        }
    }

    public void HideAllItems()
    {
        foreach (var item in items)
        {
            item.GameObject.SetActive(false);
        }
    }

    /// <summary>Coins won while the panel is up (a gift, the wheel) can pay for an upgrade at once.</summary>
    protected override void Update()
    {
        int gold = Progress.PlayerDataManager.Instance?.GetGold() ?? 0;
        if (gold != goldSeen)
        {
            goldSeen = gold;
            InitAll();
        }
    }

    /// <summary>Prices and buttons follow the coins after every upgrade.</summary>
    public void InitAll()
    {
        foreach (var item in items)
        {
            if (item.GameObject.ActiveSelf)
            {
                item.Init();
            }
        }
    }
}
