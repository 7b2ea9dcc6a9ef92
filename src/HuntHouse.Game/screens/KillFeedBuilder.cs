/*
 * Creates the KillFeed component in the top left corner with the four text lines it reuses.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the kill feed: a few lines in the top left corner.</summary>
public static class KillFeedBuilder
{
    public static KillFeed Build(Transform parent)
    {
        var rt = Node(parent, "KillFeed", TopLeft, new Vector2(40f, -60f), new Vector2(640f, 4 * KillFeed.LineHeight));
        var feed = rt.AddComponent<KillFeed>();
        var lines = new Text[4];
        for (int i = 0; i < lines.Length; i++)
        {
            // Every line starts at the same spot; KillFeed's Layout later spaces them LineHeight
            // apart. The holder's height allows for four, so change both counts together.
            var line = Node(rt.Transform, "Line" + i, TopLeft, Vector2.Zero, new Vector2(640f, KillFeed.LineHeight));
            lines[i] = Label(line, "", 44f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 4f);
        }
        feed.lines = lines;
        return feed;
    }
}
