using System.Globalization;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The economy's steps that change coins and ownership together: each runs as one store
/// transaction, so the screen shows a result only once both are saved.
/// </summary>
public sealed class Rewards(PlayerDataManager data, Profile profile)
{
    public PlayerDataManager Data { get; } = data;

    /// <summary>Coin rewards count as owned; so does an item id the game does not know, which then pays coins.</summary>
    public bool IsOwned(RewardEndGame reward) => IsOwned(reward.Type, reward.Id);

    public bool IsOwned(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.COIN)
        {
            return true;
        }
        if (!IsKnown(type, id))
        {
            Log.Warning($"Reward of unknown {type} {id}; paid as coins");
            return true;
        }
        return Data.GetUnlockSkin(type, id);
    }

    /// <summary>Whether <paramref name="id"/> is an item of <paramref name="type"/> the game has.</summary>
    public static bool IsKnown(TypeEquipment type, int id) => type switch
    {
        TypeEquipment.HAT => Enum.IsDefined((TypeHat)id) && id != 0,
        TypeEquipment.SKIN => Enum.IsDefined((Skin)id),
        TypeEquipment.PET => Enum.IsDefined((TypePet)id),
        TypeEquipment.SKILL => Enum.IsDefined((Skill)id),
        TypeEquipment.COIN => true,
        _ => false,
    };

    public RewardEndGame? CurrentTrackReward => Data.DataRewardEndGame.At(Data.GetCurrentIndexRewardEndGame());

    /// <summary>
    /// The reward popup's grant: coins for an item owned when the popup opened, else the item
    /// unlocked and worn; the track moves on either way. Ownership is judged at opening
    /// because the wheel unlocks its item as it opens the popup: the player gets the item,
    /// not the item and its coins too. <paramref name="alongside"/> joins the same transaction
    /// (the daily gift marks itself taken).
    /// </summary>
    public void Grant(RewardEndGame reward, bool ownedAtOpening, string source, Action? alongside = null) => Data.Transact(() =>
    {
        alongside?.Invoke();
        if (ownedAtOpening)
        {
            profile.AddGold(reward.NumberCoinReplace, source);
        }
        else
        {
            Data.SetUnlockSkin(reward.Type, reward.Id);
            Data.SetIdEquipSkin(reward.Type, reward.Id);
        }
        AdvanceTrack();
    });

    /// <summary>The track's next reward; past the end it starts again.</summary>
    public void AdvanceTrack() => Data.Transact(() =>
    {
        int next = Data.GetCurrentIndexRewardEndGame() + 1;
        Data.SetCurrentIndexRewardEndGame(next >= Data.DataRewardEndGame.Datas.Count ? 0 : next);
        Data.SetProcessReceiveRewardEndGame(0);
    });

    /// <summary>One more win on the track: the new count, and whether it reached the current reward.</summary>
    public (int Wins, int Needed, bool Reached) AddWin()
    {
        var reward = CurrentTrackReward;
        int needed = Math.Max(reward?.NumberWin ?? 1, 1);
        int wins = Math.Max(Data.GetProcessReceiveRewardEndGame(), 0) + 1;
        bool reached = wins >= needed;
        Data.SetProcessReceiveRewardEndGame(reached ? 0 : wins);
        return (wins, needed, reached);
    }

    /// <summary>
    /// A chest opened with a key. The first opening of a round, and any after the prize came
    /// out, pays 100 to 249 coins; otherwise the chest holds the prize (coins when owned) and
    /// the track moves on. Returns the coins paid, 0 when the prize item came out.
    /// </summary>
    public int OpenChest(RewardEndGame prize, bool holdsPrize, int randomCoins)
    {
        int paid = 0;
        Data.Transact(() =>
        {
            if (!holdsPrize)
            {
                paid = randomCoins;
                profile.AddGold(paid, "video_reward_chest_key");
            }
            else
            {
                paid = GiveItemOrCoins(prize, "video_reward_chest_key", equip: false);
                AdvanceTrack();
            }
            profile.AddKey(-1, "video_reward_chest_key");
        });
        return paid;
    }

    /// <summary>An item unlocked (and worn when <paramref name="equip"/>), or its coins when owned; returns the coins paid.</summary>
    public int GiveItemOrCoins(RewardEndGame reward, string source, bool equip)
    {
        int paid = 0;
        Data.Transact(() =>
        {
            if (IsOwned(reward))
            {
                paid = reward.NumberCoinReplace;
                profile.AddGold(paid, source);
                return;
            }
            Data.SetUnlockSkin(reward.Type, reward.Id);
            if (equip)
            {
                Data.SetIdEquipSkin(reward.Type, reward.Id);
            }
        });
        return paid;
    }

    public Profile Profile => profile;

    // ---- the lucky wheel --------------------------------------------------------------

    /// <summary>Seconds between two free spins.</summary>
    public const int FreeSpinSeconds = 25200;

    /// <summary>
    /// A spin of the lobby wheel landing on <paramref name="slot"/>: the spin is used up
    /// (free flag and time, or one daily video spin), counted, and paid, all in one
    /// transaction before the wheel starts turning, so what it shows at rest is already saved.
    /// </summary>
    public WheelPrize SpinLuckyWheel(int slot, bool isFree)
    {
        var wheel = Data.DataLuckyWheel;
        var result = new WheelPrize(0, null);
        Data.Transact(() =>
        {
            if (isFree)
            {
                Data.SetFreeSpin(false);
                Data.SetTimeLoginSpinFreeWheel(Stamp(WallClock.Now));
            }
            else
            {
                Data.SetNumberWatchDailyVideo(Math.Max(Data.GetNumberWatchDailyVideo() - 1, 0));
            }
            Data.SetNumberWatchVideoSpin(Math.Max(Data.GetNumberWatchVideoSpin(), 0) + 1);
            if (slot < 0 || slot >= wheel.ListDataRewrds.Count)
            {
                return;
            }
            var s = wheel.ListDataRewrds[slot];
            if (s.Type == TypeGift.GOLD)
            {
                profile.AddGold(s.Amount, "lucky_wheel");
                result = new WheelPrize(s.Amount, null);
                return;
            }
            if (EquipmentOf(s.Type) is not TypeEquipment type)
            {
                return;
            }
            if (IsOwned(type, s.IdType))
            {
                profile.AddGold(s.NumberCoinReplace, "lucky_wheel");
                result = new WheelPrize(s.NumberCoinReplace, null);
                return;
            }
            Data.SetUnlockSkin(type, s.IdType);
            result = new WheelPrize(0, new RewardEndGame { Type = type, Id = s.IdType });
        });
        return result;
    }

    /// <summary>The break-time wheel pays the slot's amount in coins, whatever the slot holds.</summary>
    public int SpinBreakTime(int slot)
    {
        var slots = Data.DataLuckyWheel.ListDataRewrds;
        int amount = slot >= 0 && slot < slots.Count ? slots[slot].Amount : 0;
        profile.AddGold(amount, "lucky_wheel");
        return amount;
    }

    /// <summary>
    /// Seconds until the free spin returns; 0 once it may be taken. A saved time ahead of the
    /// clock (the clock moved back) is taken as now, so the wait starts again rather than
    /// opening a second spin; an unreadable one counts as long ago.
    /// </summary>
    public long FreeSpinRemaining()
    {
        string text = Data.GetTimeLoginSpinFreeWheel();
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var taken))
        {
            return 0;
        }
        var now = WallClock.Now;
        if (taken > now)
        {
            Data.SetTimeLoginSpinFreeWheel(Stamp(now));
            return FreeSpinSeconds;
        }
        return Math.Max(FreeSpinSeconds - (long)(now - taken).TotalSeconds, 0);
    }

    /// <summary>The wait is over: the free spin is back, once, however long the wait was.</summary>
    public void ReturnFreeSpin() => Data.SetFreeSpin(true);

    /// <summary>On the first opening of a day the daily video spins are full again.</summary>
    public void RefreshDailySpins()
    {
        if (Helper.CheckNewDay(Data.GetTimeLoginSpinVideo(), false))
        {
            Data.Transact(() =>
            {
                Data.SetNumberWatchDailyVideo(Data.DataLuckyWheel.NumberSpinDaily);
                Data.SetTimeLoginSpinVideo(Stamp(WallClock.Now));
            });
        }
    }

    /// <summary>
    /// Milestones whose spin count is reached and whose item is not owned yet: each is saved
    /// as owned and returned, to be shown once.
    /// </summary>
    public List<RewardEndGame> TakeReachedMilestones()
    {
        var won = new List<RewardEndGame>();
        int spins = Data.GetNumberWatchVideoSpin();
        Data.Transact(() =>
        {
            foreach (var m in Data.DataLuckyWheel.ListDataReceiveFrees)
            {
                if (spins >= m.NumberWin && !IsOwned(m.Type, m.Id))
                {
                    Data.SetUnlockSkin(m.Type, m.Id);
                    won.Add(new RewardEndGame { Type = m.Type, Id = m.Id, NumberCoinReplace = 1000 });
                }
            }
        });
        return won;
    }

    static TypeEquipment? EquipmentOf(TypeGift gift) => gift switch
    {
        TypeGift.HAT => TypeEquipment.HAT,
        TypeGift.SKIN => TypeEquipment.SKIN,
        TypeGift.PET => TypeEquipment.PET,
        _ => null,
    };

    static string Stamp(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);
}
