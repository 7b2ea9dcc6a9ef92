using System.Numerics;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the announcer: its big line under the crosshair and the caption strip above the banner.</summary>
public static class AdlibBuilder
{
    public static AdlibManager Build(Engine.Transform parent)
    {
        var rt = Fill(parent, "AdlibManager");
        var line = Node(rt.Transform, "AdlibTxt", Center, new Vector2(0f, -200f), new Vector2(1100f, 130f));
        var text = Label(line, "", AdlibManager.MaxFontSize, AdlibManager.KillColor, true, TextAnchor.MiddleCenter, 6f);
        var caption = Node(rt.Transform, "Subtitle", Bottom, new Vector2(0f, ScreensBuilder.BannerClearance + 150f), new Vector2(820f, 56f));
        Panel(caption, ScreenColors.Shadow, ScreenColors.Shadow, 20f, shadow: false);
        var captionText = Label(Node(caption.Transform, "Text", Center, Vector2.Zero, new Vector2(800f, 52f)), "", 34f, ScreenColors.TextLight, false);
        var manager = rt.AddComponent<AdlibManager>();
        manager.AdlibTxt = text;
        manager.subtitle = caption.GameObject;
        manager.subtitleTxt = captionText;
        return manager;
    }
}
