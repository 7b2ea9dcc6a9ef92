/*
 * Plays the reward rules against a wall clock that moves only when a test sets it: the track
 * filled by wins, key chests, the lucky wheel with its free spin and milestones, and the timed
 * daily gift. A test calls Rewards or DailyGift and then reads coins, unlocked items and indexes
 * back through Data. Ownership matters throughout, since an item already owned is paid as coins
 * instead. The clock is installed after the screen fixture is built, and waiting is done by
 * changing clock.Now.
 */
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Screens;

namespace HuntHouse.Tests.Game.Progress;

/// <summary>The reward track, chests, wheel and daily gift over a memory store and a fixed wall clock.</summary>
public sealed class RewardsTests : IDisposable
{
    readonly ScreenFixture ui = new();
    readonly FixedWallClock clock = new(new DateTime(2027, 1, 4, 10, 0, 0));

    public RewardsTests() => WallClock.Current = clock;

    public void Dispose() => ui.Dispose();

    Rewards Rewards => ui.Game.Rewards;
    PlayerDataManager Data => Rewards.Data;

    [Fact]
    public void TheTrackCountsWinsToEachRewardThenMovesOnAndWraps()
    {
        // A track of two entries is short enough to run past its end within the test.
        Data.DataRewardEndGame.Datas =
        [
            new() { Type = TypeEquipment.HAT, Id = 1, NumberWin = 2, NumberCoinReplace = 200 },
            new() { Type = TypeEquipment.PET, Id = 2, NumberWin = 1, NumberCoinReplace = 300 },
        ];
        // The result gives the wins so far, the wins needed and whether the reward is reached;
        // reaching it sets the saved progress back to 0.
        Assert.Equal((1, 2, false), Rewards.AddWin());
        Assert.Equal((2, 2, true), Rewards.AddWin());
        Assert.Equal(0, Data.GetProcessReceiveRewardEndGame());

        var hat = Rewards.CurrentTrackReward!;
        // Ownership is read before granting, because the grant itself unlocks the item.
        Rewards.Grant(hat, Rewards.IsOwned(hat), "test");
        Assert.True(Data.GetUnlockSkin(TypeEquipment.HAT, 1));
        Assert.Equal(1, Data.GetIdEquipSkin(TypeEquipment.HAT));
        Assert.Equal(1, Data.GetCurrentIndexRewardEndGame());

        // Owned when shown: its coins instead; past the end the track starts again.
        Data.SetUnlockSkin(TypeEquipment.PET, 2);
        var pet = Rewards.CurrentTrackReward!;
        Rewards.Grant(pet, Rewards.IsOwned(pet), "test");
        Assert.Equal(300, Data.GetGold());
        // Granting at index 1 would move to 2, which is the length of the track, so the index
        // returns to 0.
        Assert.Equal(0, Data.GetCurrentIndexRewardEndGame());
    }

    [Fact]
    public void AnItemTheWheelSavedAsWonIsNotPaidAgainAsCoinsWhenClaimed()
    {
        var prize = Rewards.SpinLuckyWheel(SlotOf(TypeGift.HAT), isFree: false);
        Assert.NotNull(prize.Item);
        Assert.True(Data.GetUnlockSkin(TypeEquipment.HAT, prize.Item!.Id));
        // The spin has already unlocked the hat, so asking for ownership now would say yes and pay
        // coins. The caller passes what was true before the spin, and the grant just puts the hat
        // on.
        Rewards.Grant(prize.Item, ownedAtOpening: false, "test");
        Assert.Equal(0, Data.GetGold());
        Assert.Equal(prize.Item.Id, Data.GetIdEquipSkin(TypeEquipment.HAT));
    }

    [Fact]
    public void TheFirstThreeKeysGiveCoinsAndOnlyAChestAfterAVideoHoldsThePrize()
    {
        var prize = new RewardEndGame { Type = TypeEquipment.PET, Id = 4, NumberCoinReplace = 500 };
        Data.SetKey(3);
        int coins = 0;
        for (int i = 0; i < 3; i++)
        {
            // Each opening without the prize uses one of the three keys and returns the coins it
            // paid, between 100 and 249.
            int paid = Rewards.OpenChest(prize, holdsPrize: false, Helper.GetRandomGoldReward());
            Assert.InRange(paid, 100, 249);
            coins += paid;
        }
        Assert.Equal(coins, Data.GetGold());
        Assert.Equal(0, Data.GetKey());
        Assert.False(Data.GetUnlockSkin(TypeEquipment.PET, 4));

        int index = Data.GetCurrentIndexRewardEndGame();
        // A chest holding a new prize pays 0, so the 150 offered is not used, and the track moves
        // on by one.
        Assert.Equal(0, Rewards.OpenChest(prize, holdsPrize: true, 150));
        Assert.True(Data.GetUnlockSkin(TypeEquipment.PET, 4));
        Assert.Equal(index + 1, Data.GetCurrentIndexRewardEndGame());
        // The same prize again pays its coins.
        Assert.Equal(500, Rewards.OpenChest(prize, holdsPrize: true, 150));
    }

    [Fact]
    public void WheelSlotsComeUpEvenlyAndTheBreakTimeFreeSpinNeverPaysOver100()
    {
        var wheel = DataLuckyWheel.Default();
        // The fixed seed gives the same draws on every run, so the statistical check cannot fail
        // by chance now and then.
        var random = new GameRandom(20270104);
        const int spins = 8000;
        var counts = new int[wheel.ListDataRewrds.Count];
        for (int i = 0; i < spins; i++)
        {
            counts[wheel.GetIdLuckyWheel(random)]++;
        }
        double expected = (double)spins / counts.Length;
        // With eight slots 1000 hits are expected in each; a slot hit 1030 times adds 30 * 30 /
        // 1000 = 0.9 to the sum.
        double chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        // 7 degrees of freedom: 24.32 is the 0.1% tail.
        Assert.True(chiSquare < 24.32, $"chi-square {chiSquare:F1} over {string.Join(",", counts)}");

        var cheap = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int slot = wheel.GetIdBreakTime(random);
            Assert.True(wheel.ListDataRewrds[slot].Amount <= 100);
            cheap.Add(slot);
        }
        // Each slot of 100 or less must have come up at least once, so a draw stuck on one cheap
        // slot would fail too.
        Assert.Equal(wheel.ListDataRewrds.Count(s => s.Amount <= 100), cheap.Count);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 135f)]
    [InlineData(7, 315f)]
    public void TheWheelTurnsFiveTimesAndRestsWithTheDrawnSlotUnderThePointer(int slot, float rest)
    {
        float target = DataLuckyWheel.TargetAngle(slot);
        // 2160 is six full turns backwards. Slot 3 gives 135 - 2160 = -2025, which rests at 135
        // degrees.
        Assert.Equal(45f * slot - 2160f, target);
        // The remainder keeps the sign of the angle in C#: -2025 % 360 is -225, so 360 is added to
        // bring it into 0 to 359.
        Assert.Equal(rest, ((target % 360f) + 360f) % 360f);
    }

    [Fact]
    public void TheFreeSpinComesBackAfterSevenHoursAndClockChangesGiveNoSecondOne()
    {
        Assert.True(Data.GetFreeSpin());
        Rewards.SpinLuckyWheel(0, isFree: true);
        Assert.False(Data.GetFreeSpin());
        // Seven hours are 7 * 3600 = 25200 seconds; after six of them 3600 are left.
        Assert.Equal(25200, Rewards.FreeSpinRemaining());

        clock.Now = clock.Now.AddHours(6);
        Assert.Equal(3600, Rewards.FreeSpinRemaining());
        // Back a day: the wait starts again from the new clock, no spin opens.
        clock.Now = clock.Now.AddDays(-1);
        Assert.Equal(25200, Rewards.FreeSpinRemaining());
        // Forward a week: one spin, however long the wait was.
        clock.Now = clock.Now.AddDays(7);
        Assert.Equal(0, Rewards.FreeSpinRemaining());
        // A wait of 0 does not hand out the spin by itself here; this call does, and using it
        // starts a full new wait.
        Rewards.ReturnFreeSpin();
        Rewards.SpinLuckyWheel(0, isFree: true);
        Assert.False(Data.GetFreeSpin());
        Assert.Equal(25200, Rewards.FreeSpinRemaining());
    }

    [Fact]
    public void ASlotForAnOwnedPetPaysItsCoinsAndEverySpinCountsTowardsTheMilestones()
    {
        int petSlot = SlotOf(TypeGift.PET);
        var slot = Data.DataLuckyWheel.ListDataRewrds[petSlot];
        // Owning the pet beforehand makes its slot pay NumberCoinReplace and leaves the prize
        // without an item.
        Data.SetUnlockSkin(TypeEquipment.PET, slot.IdType);
        var prize = Rewards.SpinLuckyWheel(petSlot, isFree: false);
        Assert.Null(prize.Item);
        Assert.Equal(slot.NumberCoinReplace, Data.GetGold());

        // Starts at 1 because the pet spin above already counted, so four more make the five that
        // reach the first milestone.
        for (int i = 1; i < 5; i++)
        {
            Rewards.SpinLuckyWheel(SlotOf(TypeGift.GOLD), isFree: false);
        }
        Assert.Equal(5, Data.GetNumberWatchVideoSpin());
        var won = Rewards.TakeReachedMilestones();
        var first = Assert.Single(won);
        Assert.Equal(1000, first.NumberCoinReplace);
        Assert.True(Data.GetUnlockSkin(first.Type, first.Id));
        // Taking a milestone marks it as taken, so asking again gives nothing.
        Assert.Empty(Rewards.TakeReachedMilestones());
    }

    /// <summary>
    /// Starting at 10:00, the gifts open at 10:00, 10:05 and 10:15. The next cycle opens at 10:05
    /// the following day, counted from the second gift and not from the third.
    /// </summary>
    [Fact]
    public void DailyGiftsComeAtOnceThenAfter5And10MinutesAndAgainADayAfterTheSecond()
    {
        var gift = DailyGift.Load(Data);
        Assert.True(gift.IsAvailable());
        gift.Open(Data);
        Assert.False(gift.IsAvailable());
        Assert.Equal(300, gift.TimeToNextOpen());
        Assert.Equal("5m 0s", DailyGiftUI.WaitText(gift.TimeToNextOpen()));

        clock.Now = clock.Now.AddSeconds(300);
        Assert.True(gift.IsAvailable());
        gift.Open(Data);
        var second = clock.Now;
        clock.Now = clock.Now.AddSeconds(599);
        Assert.False(gift.IsAvailable());
        clock.Now = clock.Now.AddSeconds(1);
        Assert.True(gift.IsAvailable());
        gift.Open(Data);

        // Saved and read back: the third gift of the cycle is taken.
        gift = DailyGift.Load(Data);
        Assert.Equal(3, gift.OpenTime);
        clock.Now = second.AddDays(1).AddSeconds(-1);
        Assert.False(gift.IsAvailable());
        clock.Now = second.AddDays(1);
        Assert.True(gift.IsAvailable());
    }

    [Fact]
    public void MovingTheClockBackNeverOpensADailyGiftAndForwardOpensOne()
    {
        var gift = DailyGift.Load(Data);
        gift.Open(Data);
        clock.Now = clock.Now.AddDays(-3);
        Assert.False(gift.IsAvailable());
        // A clock set before the last opening restarts the full 300 seconds, so going back neither
        // opens a gift nor makes the wait longer than that.
        Assert.Equal(300, gift.TimeToNextOpen());
        clock.Now = clock.Now.AddDays(30);
        Assert.True(gift.IsAvailable());
        gift.Open(Data);
        // Thirty days forward still open just one gift; the missed time is not saved up.
        Assert.False(gift.IsAvailable());
    }

    /// <summary>
    /// Text that parses can be refused as well: there is no day 40, and 9 openings is outside the
    /// accepted range.
    /// </summary>
    [Theory]
    [InlineData("{\"firstOpen\":{\"day\":40},\"OpenTime\":1}")]
    [InlineData("{\"OpenTime\":9}")]
    [InlineData("not json at all")]
    public void ADamagedDailyGiftRecordIsKeptAsideAndAFreshOneUsed(string saved)
    {
        Data.SetDailyGiftText(saved);
        var gift = DailyGift.Load(Data);
        Assert.Equal(0, gift.OpenTime);
        Assert.Equal(saved, KeyValueStore.Current.GetString("DailyGift_corrupt"));
        Assert.NotNull(Data.TakeNewNotices());
    }

    /// <summary>
    /// Finds the first slot of that kind; it would be -1 if the wheel had none, so callers ask for
    /// kinds the wheel contains.
    /// </summary>
    int SlotOf(TypeGift type) => Data.DataLuckyWheel.ListDataRewrds.FindIndex(s => s.Type == type);
}
