/*
 * Checks which roles count as humans, killers and gunners, and which roles EnumUti draws at random
 * for a level. The drawing tests first store a level record through SaveLevel, since the draw
 * methods take no argument and read the level from the world's player data. Killers come out of a
 * bag that lasts between calls, so each draw depends on the ones before it.
 */
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class EnumUtiTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Role.Human, true, false)]
    [InlineData(Role.AR, true, true)]
    [InlineData(Role.Bat, true, false)]
    [InlineData(Role.SMG, true, true)]
    [InlineData(Role.GiantCamera, true, false)]
    [InlineData(Role.Spider, false, false)]
    [InlineData(Role.GiantToilet, false, false)]
    [InlineData(Role.Chicken, false, false)]
    public void SidesAndGunners(Role role, bool human, bool gunner)
    {
        Assert.Equal(human, EnumUti.IsHuman(role));
        Assert.Equal(gunner, EnumUti.IsGunner(role));
    }

    void SaveLevel(int displayLevel, int level)
    {
        var data = world.AddPlayerData();
        data.SetDataLevel(new DataLevel { displayLevel = displayLevel, level = level });
    }

    [Fact]
    public void AtDisplayLevelOneEveryKillerIsAChicken()
    {
        SaveLevel(1, 1);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(Role.Chicken, EnumUti.RandomKillerRole());
        }
    }

    [Fact]
    public void TheBagHandsOutDifferentKillersUntilItRefills()
    {
        SaveLevel(2, 2);
        var firstTwo = new[] { EnumUti.RandomKillerRole(), EnumUti.RandomKillerRole() };
        // Sorting by enum value makes the check independent of the random draw order; the expected
        // list must therefore stand in enum order.
        Assert.Equal([Role.Spider, Role.Duck], firstTwo.Order());
        // Two draws emptied the bag, so this third one comes from a refill and may repeat either
        // role.
        Assert.Contains(EnumUti.RandomKillerRole(), new[] { Role.Spider, Role.Duck });
    }

    [Fact]
    public void ResetRefillsTheBagFromTheCurrentLevel()
    {
        SaveLevel(3, 3);
        // One draw from a bag of two leaves a role of level 3 behind; without the reset it could
        // turn up among the draws below.
        Assert.Contains(EnumUti.RandomKillerRole(), new[] { Role.Scorp, Role.Cock });
        EnumUti.ResetKillerRole();
        var data = world.World.FindObjectOfType<HuntHouse.Game.Progress.PlayerDataManager>()!;
        data.SetDataLevel(new DataLevel { displayLevel = 9, level = 6 });
        var drawn = new[] { EnumUti.RandomKillerRole(), EnumUti.RandomKillerRole() };
        Assert.Equal([Role.Spider, Role.Scorp], drawn.Order());
    }

    [Theory]
    [InlineData(4, 2, new[] { Role.Scorp, Role.Cock, Role.Spider, Role.Chicken, Role.Duck })]
    [InlineData(12, 7, new[] { Role.Scorp, Role.Spider })]
    public void LaterLevelsDrawTheWholeBagWithoutRepeats(int displayLevel, int level, Role[] bag)
    {
        SaveLevel(displayLevel, level);
        var drawn = new List<Role>();
        // Drawing exactly as many times as the bag has roles stays within one filling, so a repeat
        // would push another role out and fail the comparison.
        for (int i = 0; i < bag.Length; i++)
        {
            drawn.Add(EnumUti.RandomKillerRole());
        }
        Assert.Equal(bag.Order(), drawn.Order());
    }

    [Theory]
    [InlineData(1, new[] { Role.Bat, Role.AR })]
    [InlineData(4, new[] { Role.Bat, Role.Sword, Role.AR, Role.SMG })]
    [InlineData(6, new[] { Role.Piston, Role.ShotGun, Role.Bat, Role.Sword, Role.AR, Role.SMG })]
    [InlineData(30, new[] { Role.Piston, Role.ShotGun, Role.Sniper, Role.Bat, Role.Sword, Role.AR, Role.SMG })]
    public void HumanRolesComeFromTheListOfTheDisplayLevel(int displayLevel, Role[] allowed)
    {
        // The level stays at 1 while the display level varies, which shows that the latter picks
        // the list.
        SaveLevel(displayLevel, 1);
        var seen = new HashSet<Role>();
        // Draws are random, so many are needed to see the whole list: with seven equally likely
        // roles, missing one in 400 draws is practically impossible.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(EnumUti.RandomHumanRole());
        }
        Assert.Equal(allowed.Order(), seen.Order());
    }
}
