using HuntHouse.Engine.Storage;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The lobby's rewards and shop by mouse alone, on a fresh data folder.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class ShopWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// A new player claims the daily gift, spins the wheel for free (it comes to rest on the
    /// drawn slot and pays), then buys the first hat with the coins and wears it.
    /// </summary>
    [Fact]
    public void ANewPlayerClaimsTheDailyGiftSpinsTheWheelAndBuysAndWearsAHat()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        var lobby = game.ReachLobby();
        Assert.Equal(0, lobby.Coins);

        game.ClickUntil("btnDailyGift", s => s.HasButton("btnClaim"), "the daily gift's reward popup");
        var claimed = game.ClickUntil("btnClaim", s => !s.HasButton("btnClaim"), "the gift to be claimed");
        claimed = game.WaitFor(s => s.Coins > 0, "the gift's coins");
        Assert.InRange(claimed.Coins, 200, 499);
        Assert.Contains(claimed.Texts, t => t.EndsWith('s') && t.Contains('m'));

        game.ClickUntil("btnLuckySpin", s => s.HasButton("btnFreeSpin"), "the lucky wheel");
        game.ClickUntil("btnFreeSpin", s => s.Wheel.Spinning, "the wheel to turn");
        var rest = game.WaitFor(s => !s.Wheel.Spinning && s.Spins == 1, "the wheel to come to rest", 15);
        output.WriteLine($"wheel at {rest.Wheel.Angle} on slot {rest.Wheel.Slot}, coins {claimed.Coins} -> {rest.Coins}");
        Assert.Equal(45f * rest.Wheel.Slot, rest.Wheel.Angle, 0.5f);
        Assert.Contains(rest.Texts, t => t == "06H 59M");
        if (rest.HasButton("btnClaim"))
        {
            // An item slot: the popup shows it won.
            game.ClickUntil("btnClaim", s => !s.HasButton("btnClaim"), "the wheel's item to be claimed");
        }
        else
        {
            Assert.True(rest.Coins > claimed.Coins);
        }
        game.ClickUntil("btnCloseWheel", s => !s.HasButton("btnCloseWheel"), "the wheel to close");

        var shop = game.ClickUntil("btnSkin", s => s.HasButton("Item0_Coin"), "the shop's hat tab");
        int coins = shop.Coins;
        game.ClickUntil("Item0_Coin", s => s.HasButton("Item0_Use"), "the hat to be bought");
        var worn = game.ClickUntil("Item0_Use", s => s.HasButton("Item0_Remove"), "the hat to be worn");
        worn = game.WaitFor(s => s.Hat > 0, "the hat saved as worn");
        Assert.Equal(coins - 200, worn.Coins);
        game.ClickUntil("btnBackShop", s => s.HasButton("btnHide"), "the lobby");
    }

    /// <summary>
    /// Three keys from an earlier run open the chest popup in the lobby: the three chests give
    /// coins, a video gives three more keys, and the next chest holds the track's item.
    /// </summary>
    [Fact]
    public void ThreeKeysOpenChestsByMouseAndAVideoKeyFindsThePrize()
    {
        using var game = GameWindow.Start(output, data =>
        {
            using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
            store.SetInt("KEY", 3);
        }, "--ads", "fill");
        if (game == null)
        {
            return;
        }
        // The popup covers the lobby as it opens, so the lobby's own play button never shows.
        var s = game.WaitFor(s => s.HasButton("BtnAgree") || s.HasButton("btnChest"), "the consent question or the chest popup", 60);
        if (s.HasButton("BtnAgree"))
        {
            game.ClickUntil("BtnAgree", s => !s.HasButton("BtnAgree"), "the consent question to close");
        }
        s = game.WaitFor(s => s.HasButton("btnChest"), "the chest popup", 60);
        Assert.Equal(3, s.Keys);
        for (int key = 2; key >= 0; key--)
        {
            int left = key;
            s = game.ClickUntil("btnChest", s => s.Keys == left, "a chest to open");
        }
        Assert.InRange(s.Coins, 300, 747);
        int coins = s.Coins;

        game.ClickButton("btnVideo");
        game.WaitFor(s => s.Advert != "none", "the rewarded video");
        game.CloseAdvert();
        s = game.WaitFor(s => s.Keys == 3, "three more keys");
        s = game.ClickUntil("btnChest", s => s.Keys == 2, "the prize chest to open");
        // The prize is the track's first item, not owned yet: no coins this time.
        Assert.Equal(coins, s.Coins);
        Assert.Contains(s.Texts, t => t == "DONE");
    }

    /// <summary>From level 6 the lobby offers every stat: one bought with the daily gift's coins goes up a level and costs the first price.</summary>
    [Fact]
    public void AStatIsUpgradedWithCoinsInTheLobby()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill", "--level", "6");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.ClickUntil("btnDailyGift", s => s.HasButton("btnClaim"), "the daily gift's reward popup");
        game.ClickUntil("btnClaim", s => !s.HasButton("btnClaim"), "the gift to be claimed");
        var before = game.WaitFor(s => s.HasButton("btnUpgradeSPEED") && s.Coins >= 200, "the speed upgrade offered for coins");
        Assert.Equal(5, before.Texts.Count(t => t == "LV1"));
        var after = game.ClickUntil("btnUpgradeSPEED", s => s.Coins == before.Coins - 50, "the upgrade to be paid");
        after = game.WaitFor(s => s.Texts.Contains("LV2"), "the speed card at level 2");
        Assert.Equal(4, after.Texts.Count(t => t == "LV1"));
    }

    /// <summary>The event shop's faces are a row of three at a time: the right arrow glides to the fourth, the left one back.</summary>
    [Fact]
    public void TheEventShopArrowsScrollTheFacesByMouse()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.ClickUntil("btnShop", s => s.HasButton("EventTabFACES"), "the event shop");
        var faces = game.ClickUntil("EventTabFACES", s => s.HasButton("btnEventRight"), "the faces with their right arrow");
        Assert.False(faces.HasButton("btnEventLeft"));
        Assert.DoesNotContain(faces.Buttons, b => b.Name.StartsWith("EventItem3_", StringComparison.Ordinal));
        var moved = game.ClickUntil("btnEventRight", s => s.HasButton("btnEventLeft") && !s.HasButton("btnEventRight"), "the row to reach its end");
        moved = game.WaitFor(s => s.Buttons.Any(b => b.Name.StartsWith("EventItem3_", StringComparison.Ordinal)), "the fourth face in view");
        Assert.DoesNotContain(moved.Buttons, b => b.Name.StartsWith("EventItem0_", StringComparison.Ordinal));
        game.ClickUntil("btnEventLeft", s => s.HasButton("btnEventRight") && !s.HasButton("btnEventLeft"), "the row back at its start");
    }
}
