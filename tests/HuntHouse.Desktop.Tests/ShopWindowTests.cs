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
}
