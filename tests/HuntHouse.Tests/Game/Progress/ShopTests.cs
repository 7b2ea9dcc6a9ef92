/*
 * Exercises the shop on a headless screen world: buying with coins or videos, wearing and taking
 * off items, event items and stat upgrades. Calls go through Shop or the upgrade panel, and
 * results are read back from PlayerDataManager, which holds coins, unlocked items and worn ids.
 * Ordinary items are bought and worn in two steps, while event items are worn as soon as they
 * unlock.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Screens;

namespace HuntHouse.Tests.Game.Progress;

/// <summary>Prices, unlock kinds, equip rules and upgrades over a memory store.</summary>
public sealed class ShopTests : IDisposable
{
    readonly ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    Shop Shop => ui.Game.Shop;
    PlayerDataManager Data => PlayerDataManager.Instance!;

    static DataShop Item(TypeUnlockSkin unlock, int videos = 0, int coins = 0, int id = 3) =>
        new() { idSkin = id, typeUnlock = unlock, numberVideoUnlock = videos, numberCoinUnlock = coins };

    /// <summary>
    /// Each digit is one button, 1 when shown: spin is first, coins second and video third. The
    /// last one appears once the item is owned, as the buying test shows.
    /// </summary>
    [Theory]
    [InlineData(TypeUnlockSkin.COIN, "01000")]
    [InlineData(TypeUnlockSkin.VIDEO, "00100")]
    [InlineData(TypeUnlockSkin.SPIN, "10000")]
    [InlineData(TypeUnlockSkin.COIN | TypeUnlockSkin.VIDEO, "01100")]
    public void ALockedItemShowsOneButtonPerUnlockFlag(TypeUnlockSkin unlock, string buttons)
    {
        var shown = Shop.Buttons(ShopKind.Hat, Item(unlock));
        Assert.Equal(buttons, string.Concat(shown.Select(b => b ? '1' : '0')));
    }

    [Fact]
    public void BuyingNeedsThePriceAndWritesCoinsAndItemTogether()
    {
        var hat = Item(TypeUnlockSkin.COIN, coins: 300);
        // 299 is one coin short: the refusal must leave both the coins and the lock as they were.
        // One more coin makes exactly 300, which is enough.
        ui.Game.Profile.AddGold(299, "test");
        Assert.False(Shop.BuyWithCoins(ShopKind.Hat, hat));
        Assert.Equal(299, Data.GetGold());
        Assert.False(Data.GetUnlockSkin(TypeEquipment.HAT, 3));

        ui.Game.Profile.AddGold(1, "test");
        Assert.True(Shop.BuyWithCoins(ShopKind.Hat, hat));
        Assert.Equal(0, Data.GetGold());
        Assert.True(Data.GetUnlockSkin(TypeEquipment.HAT, 3));
        Assert.Equal("00001", string.Concat(Shop.Buttons(ShopKind.Hat, hat).Select(b => b ? '1' : '0')));
        // Bought is not worn; and owned is not bought twice.
        Assert.Equal(-1, Data.GetIdEquipSkin(TypeEquipment.HAT));
        Assert.False(Shop.BuyWithCoins(ShopKind.Hat, hat));
    }

    [Fact]
    public void TheThirdVideoOfThreeUnlocksAndTheTextCountsOnTheWay()
    {
        var pet = Item(TypeUnlockSkin.VIDEO, videos: 3, id: 1);
        Assert.Equal("Get 0/3", Shop.VideoText(ShopKind.Pet, pet));
        // CountVideo returns true just for the video that unlocks the item, here the third.
        Assert.False(Shop.CountVideo(ShopKind.Pet, pet));
        Assert.Equal("Get 1/3", Shop.VideoText(ShopKind.Pet, pet));
        Assert.False(Shop.CountVideo(ShopKind.Pet, pet));
        Assert.Equal("Get 2/3", Shop.VideoText(ShopKind.Pet, pet));
        Assert.True(Shop.CountVideo(ShopKind.Pet, pet));
        Assert.True(Data.GetUnlockSkin(TypeEquipment.PET, 1));
        // Skills have their own text format, without the word "Get".
        Assert.Equal("2/4", string.Format(ShopKind.Skill.VideoFormat, 2, 4));
    }

    /// <summary>
    /// Taking off a skill returns to skill 0, so some skill is always worn; hats, skins and pets go
    /// to -1, meaning none.
    /// </summary>
    [Theory]
    [InlineData(TypeEquipment.HAT, 5, -1)]
    [InlineData(TypeEquipment.SKIN, 2, -1)]
    [InlineData(TypeEquipment.PET, 3, -1)]
    [InlineData(TypeEquipment.SKILL, 4, 0)]
    public void TakingAnItemOffLeavesWhatItsKindFallsBackTo(TypeEquipment type, int id, int after)
    {
        var kind = ShopKind.Of(type);
        // Equipping is refused until the item is owned, so the same call is tried before and after
        // unlocking.
        Assert.False(Shop.Equip(kind, id));
        Data.SetUnlockSkin(type, id);
        Assert.True(Shop.Equip(kind, id));
        Assert.Equal(id, Shop.EquippedId(kind));
        Shop.Unequip(kind);
        Assert.Equal(after, Data.GetIdEquipSkin(type));
    }

    [Fact]
    public void UnknownOrUnownedSavedIdsShowAsNothingWorn()
    {
        // 999 matches no hat, and pet 0 was never unlocked; both show as -1 although an id is
        // saved.
        Data.SetIdEquipSkin(TypeEquipment.HAT, 999);
        Assert.Equal(-1, Shop.EquippedId(ShopKind.Hat));
        Data.SetIdEquipSkin(TypeEquipment.PET, 0);
        Assert.Equal(-1, Shop.EquippedId(ShopKind.Pet));
    }

    [Fact]
    public void ANewPlayerWearsTheDefaultSkinAndSkillAndNoHatOrPetWithoutAWarning()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        // The saved ids are checked first and the ids the shop shows second, since EquippedId may
        // turn a saved id into -1.
        Assert.Equal((-1, 0, -1, 0), (Data.GetIdEquipSkin(TypeEquipment.HAT), Data.GetIdEquipSkin(TypeEquipment.SKIN), Data.GetIdEquipSkin(TypeEquipment.PET), Data.GetIdEquipSkin(TypeEquipment.SKILL)));
        Assert.Equal((-1, 0, -1, 0), (Shop.EquippedId(ShopKind.Hat), Shop.EquippedId(ShopKind.Skin), Shop.EquippedId(ShopKind.Pet), Shop.EquippedId(ShopKind.Skill)));
        // An older save's hat 0 is the "None" hat.
        Data.SetIdEquipSkin(TypeEquipment.HAT, 0);
        Assert.Equal(-1, Shop.EquippedId(ShopKind.Hat));
        Log.RemoveSink(logs);
        Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WearingAChaserFaceDropsTheCustomPicture()
    {
        Data.SetUsingCustomImage();
        ChaserImages.List.Add(ChaserImage.Centred(new HuntHouse.Engine.Imaging.ImageData(2, 2, new byte[16])));
        var face = new ItemEventData { Id = 2, goldPrice = 100, UnlockType = EventUnlockType.COIN };
        ui.Game.Profile.AddGold(100, "test");
        // Buying the face also equips it, and that clears the custom picture flag and takes the
        // picture out of the list.
        Assert.True(Shop.BuyEvent(nextbot: true, face));
        Assert.Equal(2, Data.GetEquipNextbot());
        Assert.False(Data.GetUsingCustomImage());
        Assert.Empty(ChaserImages.List);
        Assert.Equal(0, Data.GetGold());
    }

    [Fact]
    public void EventVideosPayTenCoinsEachAndTheLastOneNeededUnlocksAndWears()
    {
        // Two videos are needed: the first pays 10 coins and unlocks nothing, the second brings
        // the total to 20, unlocks the skin and wears it.
        var skin = new ItemEventData { Id = 4, videoPrice = 2, UnlockType = EventUnlockType.VIDEO };
        Shop.CountEventVideo(nextbot: false, skin);
        Assert.False(Shop.IsEventUnlocked(false, 4));
        Shop.CountEventVideo(nextbot: false, skin);
        Assert.True(Shop.IsEventUnlocked(false, 4));
        Assert.True(Shop.IsEventEquipped(false, 4));
        Assert.Equal(20, Data.GetGold());
        Assert.Equal(2, Data.GetEventVideos(false, 4));
    }

    [Fact]
    public void UpgradePricesRiseByOneStepALevelAndTheUpgradeIsFeltInTheStats()
    {
        var panel = (UIUpgrade)ui.Ui.UIUpgrade!;
        // Panel items are indexed by the number of their stat type, so the two orders must agree.
        var speed = panel.items[(int)Stats.Type.Speed];
        Assert.Equal(speed.coinInitial, speed.Price(0));
        // The price grows in a straight line: level 4 costs the first price plus four steps.
        Assert.Equal(speed.coinInitial + 4 * speed.coinIncrease, speed.Price(4));

        float before = GameManager.Stats.GetValue(Stats.Type.Speed);
        ui.Game.Profile.AddGold(speed.Price(0), "test");
        // At level 6 the panel offers all five stats, so the speed item is sure to be active
        // before it is pressed.
        ui.DisplayLevel = 6;
        panel.Show(true, true);
        ui.Run.Step();
        speed.UpgradeByGold();
        Assert.Equal(0, Data.GetGold());
        Assert.Equal(1, Data.GetStats().GetStat(Stats.Type.Speed));
        // One level adds one fixed step to the value; the comparison allows for float rounding at
        // four decimals.
        Assert.Equal(before + Stats.SpeedIncreasePerLevel, GameManager.Stats.GetValue(Stats.Type.Speed), 4);
    }

    /// <summary>
    /// The number of stats offered grows with the level: none at 1, two at 3 and all five at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void TheUpgradePanelOffersByLevel(int level, int shown)
    {
        var panel = (UIUpgrade)ui.Ui.UIUpgrade!;
        ui.DisplayLevel = level;
        panel.Show(true, true);
        Assert.Equal(shown, panel.items.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void ASecondOpeningOffersTheOtherTwoStatsBeforeAnyRepeats()
    {
        var panel = (UIUpgrade)ui.Ui.UIUpgrade!;
        // Level 3 offers two stats per opening, so two openings must cover the types 0 to 3 once
        // each.
        ui.DisplayLevel = 3;
        var seen = new HashSet<int>();
        for (int opening = 0; opening < 2; opening++)
        {
            panel.Show(true, true);
            foreach (var item in panel.items.Where(i => i.GameObject.ActiveSelf))
            {
                // Add returns false for a stat already seen, which turns a repeat into a failure
                // naming that stat.
                Assert.True(seen.Add((int)item.statsType), $"{item.statsType} repeated");
            }
            // The panel is closed between rounds so that the next Show counts as a new opening.
            panel.Show(false, true);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }
}
