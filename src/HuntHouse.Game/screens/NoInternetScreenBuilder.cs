/*
 * Creates the connection notice as a root carrying PopupNoInternet and a child holding everything
 * visible, and returns the root.
 */
using System.Numerics;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the no-internet notice.</summary>
public static class NoInternetScreenBuilder
{
    public static GameObject Build(Transform parent)
    {
        var rt = Fill(parent, "PopupNoInternet");
        rt.AddComponent<PopupNoInternet>();
        var notice = Fill(rt.Transform, "Notice");
        Dim(notice.Transform, ScreenColors.DimBackground);
        var panel = Card(notice.Transform, "Panel", Vector2.Zero, new Vector2(900f, 520f));
        Ribbon(panel.Transform, "NO INTERNET", ScreenColors.Red, 700f);
        Label(panel.Transform, "Text", "Check your connection:\nthe game goes on when you are back online.", 50f, ScreenColors.TextLight, Center, new Vector2(0f, -20f), new Vector2(800f, 220f), 0f).Wrap = true;
        // Only the child is switched off. The root stays active, so its component can run while
        // nothing is on screen.
        notice.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
