/*
 * Checks the saved upgrade levels and the JSON form of saved dates. A TestWorld built for each
 * test supplies the store that Upgrade writes to, so the tests read back both the raw text under
 * the "Stats" key and the level a newly added player data component reports.
 */
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Progress;

public sealed class StatsTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void UpgradingSavesTheWholeRecordAtOnce()
    {
        var stats = new Stats();
        stats.Upgrade(Stats.Type.Speed);
        stats.Upgrade(Stats.Type.Speed);

        // The comparison is on exact text, so field names and their order are part of the saved
        // format.
        Assert.Equal("{\"speed\":2,\"atkSpeed\":0,\"damage\":0,\"hp\":0,\"armor\":0}", world.Store.GetString("Stats"));
        // Speed grows by 0.075 a level: 2 levels give 0.15, and 4 give the 0.3 expected in the
        // table below.
        Assert.Equal(0.15f, stats.GetValue(Stats.Type.Speed), 1e-6f);
        Assert.Equal(2, world.AddPlayerData().GetStats().GetStat(Stats.Type.Speed));
    }

    [Theory]
    [InlineData(Stats.Type.Speed, 0.3f)]
    [InlineData(Stats.Type.AtkSpeed, 0.01f)]
    [InlineData(Stats.Type.HP, 4f)]
    [InlineData(Stats.Type.Damage, 0.24f)]
    [InlineData(Stats.Type.Armor, 0.12f)]
    public void EachStatGivesItsBonusPerLevel(Stats.Type type, float atLevelFour)
    {
        var stats = JsonUtility.FromJson<Stats>("{\"speed\":4,\"atkSpeed\":4,\"damage\":4,\"hp\":4,\"armor\":4}")!;
        Assert.Equal(4, stats.GetStat(type));
        Assert.Equal(atLevelFour, stats.GetValue(type), 1e-5f);
    }

    [Fact]
    public void AnUnknownStatIsRefusedNamingTheParameter()
    {
        var stats = new Stats();
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => stats.GetValue((Stats.Type)5)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => stats.GetStat((Stats.Type)(-1))).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => stats.Upgrade((Stats.Type)7)).ParamName);
        // The refused Upgrade must throw before it saves, so the store still has no record.
        Assert.False(world.Store.HasKey("Stats"));
    }

    [Fact]
    public void SavedDatesRoundTripThroughTheirJson()
    {
        // A leap day with single-digit minutes and seconds; the Local kind is restored by
        // ToDatetime, not stored in the JSON.
        var when = new DateTime(2024, 2, 29, 23, 5, 9, DateTimeKind.Local);
        var saved = new SerializeDateTime(when);

        Assert.Equal("{\"day\":29,\"month\":2,\"year\":2024,\"second\":9,\"minute\":5,\"hour\":23}", saved.ToString());
        Assert.Equal(when, JsonUtility.FromJson<SerializeDateTime>(saved.ToString())!.ToDatetime());
    }
}
