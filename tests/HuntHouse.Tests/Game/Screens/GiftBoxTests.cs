/*
 * Opens the lobby gift by calling OnRewardGift in a running FlowGame, then works out what was
 * given by comparing the shop catalogue, the unlock records and the gold. One test starts with a
 * fresh profile and expects an item; the other first unlocks the skins and hats, so that coins are
 * what remains to give.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The lobby's gift box draws its items from the character shop's catalogue.</summary>
public sealed class GiftBoxTests
{
    [Fact]
    public void TheFirstGiftIsAShopItemTheWheelCannotGiveAndNotCoins()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var lobby = game.Manager.UiController!.UiMainLobby!;
        var data = PlayerDataManager.Instance!;
        int coins = game.Manager.Profile.GetGold();

        lobby.OnRewardGift(0);
        game.Step(2);

        // Ids are looked up per equipment type, so each item is paired with its type. Skin 0 is
        // left out of the search, while a hat with id 0 still counts.
        var given = data.DataShopSkin.listDataShopSkins.Select(i => (TypeEquipment.SKIN, i))
            .Concat(data.DataShopSkin.listDataShopHats.Select(i => (TypeEquipment.HAT, i)))
            .Where(p => p.i.idSkin != 0 || p.Item1 != TypeEquipment.SKIN)
            .Where(p => data.GetUnlockSkin(p.Item1, p.i.idSkin))
            .ToList();
        var (type, item) = Assert.Single(given);
        Assert.Equal(TypeEquipment.SKIN, type);
        // An item flagged SPIN can be won on the wheel, so the gift must not be one.
        Assert.False(item.Has(TypeUnlockSkin.SPIN));
        Assert.Equal(coins, game.Manager.Profile.GetGold());
        Assert.True(game.Manager.UiController.PopupRewardEndGame!.IsShow);
    }

    [Fact]
    public void WithEverySkinAndHatOwnedTheGiftPaysCoins()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        var lobby = game.Manager.UiController!.UiMainLobby!;
        var data = PlayerDataManager.Instance!;
        foreach (var type in new[] { TypeEquipment.SKIN, TypeEquipment.HAT })
        {
            foreach (var item in data.DataShopSkin.ListOf(type))
            {
                data.SetUnlockSkin(type, item.idSkin);
            }
        }
        // Gold is read after the unlocking, so the difference measures the gift alone: 200 to 999
        // coins, both ends included.
        int coins = game.Manager.Profile.GetGold();

        lobby.OnRewardGift(0);

        Assert.InRange(game.Manager.Profile.GetGold() - coins, 200, 999);
    }
}
