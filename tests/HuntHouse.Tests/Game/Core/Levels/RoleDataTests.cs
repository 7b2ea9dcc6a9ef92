/*
 * Checks how weapon data turns authored numbers into damage, cooldowns and random weapon models,
 * and how level curves are read. Each test gets its own TestWorld with a PlayerDataManager, and
 * AtDisplayLevel saves through it the level that the damage and difficulty getters read back. The
 * player's role comes from the static RoleData.CurrentPlayerRole, which outlives a test, so
 * Dispose clears it before the world goes.
 */
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>Gun damage scaled by level for a hunted player, the weapon model bag, cooldowns and curves.</summary>
public sealed class RoleDataTests : IDisposable
{
    readonly TestWorld test = new();
    readonly PlayerDataManager store;

    public RoleDataTests() => store = test.AddPlayerData();

    public void Dispose()
    {
        RoleData.CurrentPlayerRole = null;
        test.Dispose();
    }

    void AtDisplayLevel(int displayLevel) => store.SetDataLevel(new DataLevel { displayLevel = displayLevel });

    /// <summary>
    /// At level 1 a gun does 0.2 of its authored damage, and each started block of five levels
    /// after that adds 0.2. With damage 10, level 6 is still in the first block (4), level 7 opens
    /// the second (6) and level 22 the fifth (12).
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(6, 4f)]
    [InlineData(7, 6f)]
    [InlineData(11, 6f)]
    [InlineData(16, 8f)]
    [InlineData(21, 10f)]
    [InlineData(22, 12f)]
    [InlineData(30, 14f)]
    public void GunDamageAgainstAHuntedPlayerGrowsWithTheLevel(int displayLevel, float expected)
    {
        AtDisplayLevel(displayLevel);
        var gun = new GunData { damage = 10f };
        RoleData.CurrentPlayerRole = () => Role.Spider;
        Assert.Equal(expected, gun.Damage, 4);
        RoleData.CurrentPlayerRole = () => Role.Human;
        Assert.Equal(expected, gun.Damage, 4);
        // For a Sniper player the level has no effect, so the authored 10 comes back in each case.
        RoleData.CurrentPlayerRole = () => Role.Sniper;
        Assert.Equal(10f, gun.Damage);
    }

    /// <summary>
    /// No role source is set here, so the saved level 1 is ignored; scaling would give 5 instead of
    /// 25.
    /// </summary>
    [Fact]
    public void WithoutALevelGunDamageIsTheAuthoredValue()
    {
        AtDisplayLevel(1);
        Assert.Equal(25f, new GunData { damage = 25f }.Damage);
    }

    [Fact]
    public void TheWeaponBagGivesEveryModelOnceBeforeRepeats()
    {
        var data = new ConeFOVData { weaponUsers = [WeaponType.sword, WeaponType.axe, WeaponType.bat, WeaponType.pipe] };
        var first = Enumerable.Range(0, 4).Select(_ => data.GetIdWeaponRandom()).ToList();
        Assert.Equal([0, 1, 2, 3], first.Order());
        var second = Enumerable.Range(0, 4).Select(_ => data.GetIdWeaponRandom()).ToList();
        Assert.Equal([0, 1, 2, 3], second.Order());
        // A bag left over from a longer list is thrown away.
        data.listIdWeaponRandom = [0, 1, 2, 3, 4, 5];
        Assert.InRange(data.GetIdWeaponRandom(), 0, 3);
        // The refilled bag holds one index for each of the four weaponUsers, and the draw takes
        // one out.
        Assert.Equal(3, data.listIdWeaponRandom.Count);
    }

    [Fact]
    public void CooldownsComeFromEachKind()
    {
        Assert.Equal(0f, new EmptyData().CoolDownInterval);
        Assert.Equal(0.5f, new GunData().CoolDownInterval);
        Assert.Equal(0.9f, new ConeFOVData { coolDownInterval = 0.9f }.CoolDownInterval);
        Assert.Equal(0.5f, new RectangleFOVData().CoolDownInterval);
        Assert.Equal(1.5f, new ZombieRangeData { coolDownInterval = 1.5f }.CoolDownInterval);
        var cone = new ConeFOVData(60f, 3f, 20);
        Assert.Equal((60f, 3f, 20, 27f), (cone.fov, cone.viewDistance, cone.rayCount, cone.damage));
    }

    /// <summary>
    /// The value is start + step * (level - 1), held between start and cap: level 11 gives 5 + 0.5
    /// * 10 = 10, level 25 would give 17 and stops at 15, and level -3 counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 5f)]
    [InlineData(1, 5f)]
    [InlineData(2, 5.5f)]
    [InlineData(11, 10f)]
    [InlineData(25, 15f)]
    public void LevelStatsClimbFromLevelOneToTheirCap(int level, float expected)
    {
        var stats = new LevelStats(5f, 0.5f, 15f);
        Assert.Equal(expected, stats.GetValue(level), 4);
    }

    [Fact]
    public void DifficultyReadsItsCurvesAtTheSavedDisplayedLevel()
    {
        AtDisplayLevel(11);
        var difficulty = new LevelDifficulty { weaponSpawnTime = new LevelStats(5f, 0.5f, 15f), aiSpeed = new LevelStats(0f, 2f, 30f) };
        Assert.Equal(10f, difficulty.WeaponSpawnTime, 4);
        Assert.Equal(20f, difficulty.AISpeed, 4);
    }
}
