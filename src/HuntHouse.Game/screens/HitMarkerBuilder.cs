/*
 * Creates the HitMarker component and its four tick images under a parent, then hands over the
 * root and ticks that the marker scales, colours and hides.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the hit marker around the crosshair.</summary>
public static class HitMarkerBuilder
{
    /// <summary>Four slanted ticks just outside the crosshair's own.</summary>
    public static HitMarker Build(Transform parent)
    {
        var holder = Fill(parent, "HitMarker");
        var marker = holder.AddComponent<HitMarker>();
        var root = Node(holder.Transform, "Ticks", Center, Vector2.Zero, new Vector2(120f, 120f));
        marker.root = root;
        var ticks = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The angles are 45, 135, 225 and 315 degrees, in radians for Cos and Sin; the first
            // tick lands at about (28.3, 28.3), 40 from the centre.
            float angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var tick = Node(root.Transform, "Tick" + i, Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 40f, new Vector2(30f, 8f));
            // Rotation takes degrees, so the 30-long side lies along the line from the centre.
            tick.Rotation = angle * 180f / MathF.PI;
            var image = tick.AddComponent<Image>();
            image.Color = HitMarker.HitColor;
            image.CornerRadius = 3f;
            image.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
            image.OutlineWidth = 2f;
            image.RaycastTarget = false;
            ticks[i] = image;
        }
        marker.ticks = ticks;
        return marker;
    }
}
