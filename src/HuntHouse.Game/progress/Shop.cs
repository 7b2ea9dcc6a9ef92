using HuntHouse.Engine.Logging;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The character and event shops' purchases and equip rules over the store. A purchase
/// writes its coins and the unlock in one transaction.
/// </summary>
public sealed class Shop(PlayerDataManager data, Profile profile)
{
    /// <summary>Which of the five item buttons an item shows, in <see cref="TypeButtonBehavior"/> order.</summary>
    public bool[] Buttons(ShopKind kind, DataShop item)
    {
        var shown = new bool[5];
        if (data.GetUnlockSkin(kind.Type, item.idSkin))
        {
            bool worn = EquippedId(kind) == item.idSkin;
            shown[(int)(worn ? TypeButtonBehavior.REMOVE : TypeButtonBehavior.USE)] = true;
            return shown;
        }
        shown[(int)TypeButtonBehavior.SPIN] = item.Has(TypeUnlockSkin.SPIN);
        shown[(int)TypeButtonBehavior.UNLOCK_BY_COIN] = item.Has(TypeUnlockSkin.COIN);
        shown[(int)TypeButtonBehavior.UNLOCK_BY_VIDEO] = item.Has(TypeUnlockSkin.VIDEO);
        return shown;
    }

    /// <summary>The worn id of a kind; an id the game does not know is logged and read as nothing worn.</summary>
    public int EquippedId(ShopKind kind)
    {
        int id = data.GetIdEquipSkin(kind.Type);
        // Hat 0 is the "None" hat: an older save may hold it for no hat.
        bool none = id == kind.UnequippedId || id == PlayerDataManager.NothingWorn || (kind.Type == TypeEquipment.HAT && id == (int)TypeHat.None);
        if (none)
        {
            return kind.UnequippedId;
        }
        if (!Rewards.IsKnown(kind.Type, id))
        {
            Log.Warning($"Saved worn {kind.Type} {id} is not an item of the game; shown as none");
            return kind.UnequippedId;
        }
        // An item worn but not owned (a save written by hand or by an older game) is not worn.
        return data.GetUnlockSkin(kind.Type, id) ? id : kind.UnequippedId;
    }

    public string VideoText(ShopKind kind, DataShop item) =>
        string.Format(kind.VideoFormat, Math.Max(data.GetNumberWatchVideoSkin(kind.Type, item.idSkin), 0), item.numberVideoUnlock);

    /// <summary>Buys with coins: false, and nothing changes, when the coins are short.</summary>
    public bool BuyWithCoins(ShopKind kind, DataShop item)
    {
        if (profile.GetGold() < item.numberCoinUnlock || data.GetUnlockSkin(kind.Type, item.idSkin))
        {
            return false;
        }
        data.Transact(() =>
        {
            data.SetUnlockSkin(kind.Type, item.idSkin);
            profile.AddGold(-item.numberCoinUnlock, kind.CoinSource);
        });
        return true;
    }

    /// <summary>One paid video towards the item; the last one needed unlocks it. True when it unlocked.</summary>
    public bool CountVideo(ShopKind kind, DataShop item)
    {
        bool unlocked = false;
        data.Transact(() =>
        {
            int watched = Math.Max(data.GetNumberWatchVideoSkin(kind.Type, item.idSkin), 0);
            if (watched + 1 >= item.numberVideoUnlock)
            {
                data.SetUnlockSkin(kind.Type, item.idSkin);
                unlocked = true;
            }
            data.SetNumberWatchVideoSkin(kind.Type, item.idSkin, watched + 1);
        });
        return unlocked;
    }

    /// <summary>Wears an owned item; an item not owned is refused.</summary>
    public bool Equip(ShopKind kind, int id)
    {
        if (!data.GetUnlockSkin(kind.Type, id))
        {
            return false;
        }
        data.SetIdEquipSkin(kind.Type, id);
        return true;
    }

    public void Unequip(ShopKind kind) => data.SetIdEquipSkin(kind.Type, kind.UnequippedId);

    // ---- the event shop ---------------------------------------------------------------

    public bool IsEventUnlocked(bool nextbot, int id) => nextbot ? data.CheckUnlockNextbot(id) : data.GetUnlockSkin(TypeEquipment.SKIN, id);

    public bool IsEventEquipped(bool nextbot, int id) => nextbot ? data.GetEquipNextbot() == id : data.GetIdEquipSkin(TypeEquipment.SKIN) == id;

    /// <summary>Buys an event item with coins and wears it, in one transaction; false when the coins are short.</summary>
    public bool BuyEvent(bool nextbot, ItemEventData item)
    {
        if (profile.GetGold() < item.goldPrice)
        {
            return false;
        }
        data.Transact(() =>
        {
            profile.AddGold(-item.goldPrice, "event_shop_item");
            UnlockEvent(nextbot, item.Id);
            EquipEvent(nextbot, item.Id);
        });
        return true;
    }

    /// <summary>A paid video: 10 coins, one more towards the item, and the item unlocked and worn at the last one needed.</summary>
    public void CountEventVideo(bool nextbot, ItemEventData item) => data.Transact(() =>
    {
        profile.AddGold(10, "video_shop_event_bonus");
        int count = Math.Max(data.GetEventVideos(nextbot, item.Id), 0) + 1;
        data.SetEventVideos(nextbot, item.Id, count);
        if (count >= item.videoPrice)
        {
            UnlockEvent(nextbot, item.Id);
            EquipEvent(nextbot, item.Id);
        }
    });

    void UnlockEvent(bool nextbot, int id)
    {
        if (nextbot)
        {
            data.SetUnlockNextbot(id);
        }
        else
        {
            data.SetUnlockSkin(TypeEquipment.SKIN, id);
        }
    }

    /// <summary>Wearing a chaser face drops the custom picture.</summary>
    public void EquipEvent(bool nextbot, int id) => data.Transact(() =>
    {
        if (!nextbot)
        {
            data.SetIdEquipSkin(TypeEquipment.SKIN, id);
            return;
        }
        data.SetEquipNextbot(id);
        if (data.GetUsingCustomImage())
        {
            data.UnsetUsingCustomImage();
            var list = ChaserImages.List;
            if (list.Count > 0)
            {
                list.RemoveAt(list.Count - 1);
            }
        }
    });

    public void UnequipEvent(bool nextbot)
    {
        if (nextbot)
        {
            data.SetEquipNextbot(-1);
        }
        else
        {
            data.SetIdEquipSkin(TypeEquipment.SKIN, 0);
        }
    }

    public int EventVideos(bool nextbot, int id) => Math.Max(data.GetEventVideos(nextbot, id), 0);
}
