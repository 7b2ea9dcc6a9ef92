/*
 * Creates the announcer's nodes under the given parent, then adds the manager and hands it the
 * texts and strip it drives at play time.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the announcer: its big line under the crosshair and the caption strip under it, above the health and magazine panels.</summary>
public static class AdlibBuilder
{
    public static AdlibManager Build(Engine.Transform parent)
    {
        var rt = Fill(parent, "AdlibManager");
        var line = Node(rt.Transform, "AdlibTxt", Bottom, new Vector2(0f, PlayHudBuilder.AdlibBottom), new Vector2(1100f, 110f));
        // Size and colour here are only starting values: the manager picks both again when it
        // shows a line.
        var text = Label(line, "", AdlibManager.MaxFontSize, AdlibManager.KillColor, true, TextAnchor.MiddleCenter, 6f);
        var caption = Node(rt.Transform, "Subtitle", Bottom, new Vector2(0f, PlayHudBuilder.SubtitleBottom), new Vector2(700f, 44f));
        Panel(caption, ScreenColors.Shadow, ScreenColors.Shadow, 20f, shadow: false);
        // Being a child of the strip, the text hides with it; 680 centred in 700 leaves 10 units
        // each side.
        var captionText = Label(Node(caption.Transform, "Text", Center, Vector2.Zero, new Vector2(680f, 42f)), "", 30f, ScreenColors.TextLight, false);
        var manager = rt.AddComponent<AdlibManager>();
        manager.AdlibTxt = text;
        manager.subtitle = caption.GameObject;
        manager.subtitleTxt = captionText;
        return manager;
    }
}
