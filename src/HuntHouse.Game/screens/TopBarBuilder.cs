using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the top bar over the lobby: the coins and the key panel that slides down when a key is found.</summary>
public static class TopBarBuilder
{
    public static UiTop Build(Transform parent)
    {
        var rt = Fill(parent, "UiTop");
        var top = rt.AddComponent<UiTop>();
        var coins = Node(rt.Transform, "Coins", TopRight, new Vector2(-36f, -40f), new Vector2(380f, 110f));
        Panel(coins, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 55f, ScreenColors.Dark.Rim, 6f).RaycastTarget = false;
        top.transCoin = Coin(coins.Transform, "Coin", Left, new Vector2(-14f, 0f), 128f);
        top.txtGold = Label(Node(coins.Transform, "Value", Right, new Vector2(-30f, 0f), new Vector2(240f, 90f)), "0", 70f, ScreenColors.TextLight, true, TextAnchor.MiddleRight, 4f);

        // The key panel waits above the screen and slides down when a key is found.
        var keys = Node(rt.Transform, "objKey", Top, new Vector2(0f, 135f), new Vector2(340f, 110f));
        Panel(keys, ScreenColors.Orange.Top, ScreenColors.Orange.Bottom, 40f, ScreenColors.Orange.Rim, 6f).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            top.listImgKeys.Add(Icon(keys.Transform, "Key" + i, ScreenIcons.Key, Color.White, Center, new Vector2((i - 1) * 96f, 0f), new Vector2(80f, 80f)));
        }
        top.objKey = keys;
        // The bar's own settings button does nothing; the lobby's gear opens the panel.
        top.btnSetting = RoundButton(rt.Transform, "btnSetting", ScreenIcons.Gear, ScreenColors.Dark, TopLeft, new Vector2(36f, -36f), 128f);
        top.btnSetting.GameObject.SetActive(false);
        return top;
    }
}
