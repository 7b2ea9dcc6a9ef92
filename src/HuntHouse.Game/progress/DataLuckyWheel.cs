using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The lucky wheel's data: the eight slots in wheel order, the spin milestones and the daily
/// video spins. <see cref="Default"/> is the designers' wheel: half coins, half items that
/// pay coins once owned, and three milestones on the way to twenty spins.
/// </summary>
public sealed class DataLuckyWheel
{
    /// <summary>Slots the break-time wheel's free spin may land on are worth at most this.</summary>
    public const int BreakTimeMaxAmount = 100;

    /// <summary>Rewarded-video spins granted per day.</summary>
    public int NumberSpinDaily;
    public List<DataRewardLuckyWheel> ListDataRewrds = [];
    /// <summary>Milestones: <see cref="RewardEndGame.NumberWin"/> is the total spins needed.</summary>
    public List<RewardEndGame> ListDataReceiveFrees = [];

    public static DataLuckyWheel Default() => new()
    {
        NumberSpinDaily = 5,
        ListDataRewrds =
        [
            new() { Type = TypeGift.GOLD, Amount = 100 },
            new() { Type = TypeGift.HAT, IdType = (int)TypeHat.Crown, Amount = 150, NumberCoinReplace = 300 },
            new() { Type = TypeGift.GOLD, Amount = 50 },
            new() { Type = TypeGift.PET, IdType = (int)TypePet.PENGUIN, Amount = 200, NumberCoinReplace = 500 },
            new() { Type = TypeGift.GOLD, Amount = 300 },
            new() { Type = TypeGift.SKIN, IdType = (int)Skin.Leenk4, Amount = 150, NumberCoinReplace = 400 },
            new() { Type = TypeGift.GOLD, Amount = 75 },
            new() { Type = TypeGift.HAT, IdType = (int)TypeHat.Thor, Amount = 200, NumberCoinReplace = 500 },
        ],
        ListDataReceiveFrees =
        [
            new() { Type = TypeEquipment.HAT, Id = (int)TypeHat.Loki, NumberWin = 5 },
            new() { Type = TypeEquipment.PET, Id = (int)TypePet.HORSE, NumberWin = 10 },
            new() { Type = TypeEquipment.SKIN, Id = (int)Skin.Leenk2, NumberWin = 20 },
        ],
    };

    /// <summary>A uniformly random slot index over all slots.</summary>
    public int GetIdLuckyWheel(GameRandom random) => random.Range(0, ListDataRewrds.Count - 1);

    /// <summary>A uniformly random index among the slots worth at most 100; slot 0 when none is.</summary>
    public int GetIdBreakTime(GameRandom random)
    {
        int cheap = 0;
        foreach (var slot in ListDataRewrds)
        {
            if (slot.Amount <= BreakTimeMaxAmount)
            {
                cheap++;
            }
        }
        if (cheap == 0)
        {
            return 0;
        }
        int pick = random.Range(0, cheap - 1);
        for (int i = 0; i < ListDataRewrds.Count; i++)
        {
            if (ListDataRewrds[i].Amount <= BreakTimeMaxAmount && pick-- == 0)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The wheel's z rotation that brings slot <paramref name="slot"/> under the pointer after five turns.</summary>
    public static float TargetAngle(int slot) => -45f * (8 - slot) - 1800f;
}
