using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the coin burst: the wallet and the coins that fly into it.</summary>
public static class CoinBurstBuilder
{
    /// <summary>The pause button's width and a gap, from the right edge.</summary>
    const float pauseButtonRoom = 140f;

    public static CoinBurst Build(Transform parent, RectTransform? lobbyCoin, RectTransform? winCoin)
    {
        var space = Fill(parent, "CoinBurst");
        var burst = space.AddComponent<CoinBurst>();
        burst.space = space;
        burst.lobbyCoin = lobbyCoin;
        burst.winCoin = winCoin;
        // Beside the pause button, where play and the end screens leave room (under it lies the minimap).
        var wallet = Node(space.Transform, "Wallet", TopRight, new Vector2(-36f - pauseButtonRoom, -48f), new Vector2(300f, 96f));
        Panel(wallet, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 48f, ScreenColors.Dark.Rim, 5f).RaycastTarget = false;
        burst.walletCoin = Coin(wallet.Transform, "Coin", Left, new Vector2(-10f, 0f), 104f);
        burst.txtWallet = Label(Node(wallet.Transform, "Value", Right, new Vector2(-26f, 0f), new Vector2(180f, 80f)), "0", 60f, ScreenColors.TextLight, true, TextAnchor.MiddleRight, 4f);
        burst.wallet = wallet;
        var coins = new RectTransform[12];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = Coin(space.Transform, "FlyingCoin" + i, BottomLeft, Vector2.Zero, 64f);
            coin.Pivot = new Vector2(0.5f, 0.5f);
            coins[i] = coin;
        }
        burst.coins = coins;
        return burst;
    }
}
