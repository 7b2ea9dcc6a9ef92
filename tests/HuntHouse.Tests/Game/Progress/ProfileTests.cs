/*
 * Checks what Profile adds on top of the stored player data: owning the first skill, changing
 * coins and keys, and telling the top bar. The constructor routes actionUITop into a list, so each
 * refresh leaves one entry to count.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Progress;

public sealed class ProfileTests : IDisposable
{
    readonly TestWorld world = new();
    readonly PlayerDataManager data;
    readonly List<TypeItem> topBar = [];

    public ProfileTests()
    {
        data = world.AddPlayerData();
        data.actionUITop = topBar.Add;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void MakingTheProfileOwnsAndWearsSkillZero()
    {
        // Starting from -1 shows that making the profile really writes skill 0 and does not just
        // read a default.
        world.Store.SetInt("DataEquipSkinSKILL", -1);

        _ = new Profile();

        Assert.Equal(1, world.Store.GetInt("DataTypeSkinSKILL0"));
        Assert.Equal(0, data.GetIdEquipSkin(TypeEquipment.SKILL));
    }

    [Fact]
    public void CoinsAlwaysRefreshTheTopBar()
    {
        var profile = new Profile();
        profile.AddGold(150, "win");
        profile.AddGold(-50, "shop");

        Assert.Equal(100, profile.GetGold());
        Assert.Equal(100, world.Store.GetInt("GOLD"));
        Assert.Equal([TypeItem.Coin, TypeItem.Coin], topBar);
    }

    [Fact]
    public void OnlyASingleKeyFoundRefreshesTheTopBar()
    {
        var profile = new Profile();
        // 5 - 3 leaves 2 keys with no refresh; the later +1 brings 3 and refreshes, so the amount
        // added decides.
        profile.AddKey(5, "reward");
        profile.AddKey(-3, "chest");
        Assert.Empty(topBar);
        Assert.Equal(2, profile.GetKey());

        profile.AddKey(1, "pickup");
        Assert.Equal([TypeItem.Key], topBar);
        Assert.Equal(3, world.Store.GetInt("KEY"));
    }
}
