/*
 * Lays out the health panel and the magazine panel and stores the parts that change in the fields
 * of the PlayerHUD it returns. No player is read here: the texts are placeholders until the HUD's
 * Init has bound a player and its updates write real values.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the in-game HUD: the health bar and the gun's magazine, clear of the banner strip.</summary>
public static class PlayerHudBuilder
{
    public static PlayerHUD Build(Transform parent)
    {
        var hud = Screen<PlayerHUD>(parent, "PlayerHUD");
        // Both panels rest on the same clearance constant, 36 units in from their side, so
        // changing it moves them together.
        var health = Node(hud.Transform, "Health", BottomLeft, new Vector2(36f, ScreensBuilder.BannerClearance), new Vector2(560f, 96f));
        Panel(health, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 48f, ScreenColors.Dark.Rim, 5f);
        // The track starts at 110 because the heart takes up 22 to 94; it ends at 530 inside the
        // 560-wide panel.
        var track = Node(health.Transform, "Track", Left, new Vector2(110f, 0f), new Vector2(420f, 44f));
        Panel(track, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 22f, null, 0f, false);
        hud.healthImg = FillBar(track.Transform, "Fill", ScreenColors.HealthGreen, 22f);
        hud.healthTxt = Label(Fill(track.Transform, "Value"), "100", 40f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        Icon(health.Transform, "Heart", ScreenIcons.Heart, ScreenColors.Warning, Left, new Vector2(22f, 0f), new Vector2(72f, 72f));

        var gun = Node(hud.Transform, "Magazine", BottomRight, new Vector2(-36f, ScreensBuilder.BannerClearance), new Vector2(430f, 130f));
        Panel(gun, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 40f, ScreenColors.Dark.Rim, 5f);
        Icon(gun.Transform, "Bullet", ScreenIcons.Bullet, ScreenColors.Gold, Left, new Vector2(24f, 8f), new Vector2(80f, 80f));
        // The same rich text pattern is written by PlayerHUD.UpdateGunLoad: the count at size 56,
        // the capacity at the label's own 40. Change both together, or the look jumps at the first
        // update.
        hud.gunLoadTxt = Label(Node(gun.Transform, "Count", Left, new Vector2(120f, 14f), new Vector2(290f, 80f)), "<size=56>0</size> / 0", 40f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);
        var loadTrack = Node(gun.Transform, "LoadTrack", Bottom, new Vector2(0f, 16f), new Vector2(380f, 16f));
        Panel(loadTrack, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 8f, null, 0f, false);
        var load = Fill(loadTrack.Transform, "Fill").AddComponent<Image>();
        load.Color = ScreenColors.Gold;
        load.CornerRadius = 8f;
        // The HUD only sets FillAmount, which needs the filled type to show as a shorter bar.
        load.Type = ImageType.Filled;
        load.RaycastTarget = false;
        hud.gunLoadImg = load;
        // The whole panel is handed over, so hiding it for a role without a gun removes the frame,
        // bullet, count and bar at once.
        hud.gunMagazineSection = gun.GameObject;
        return hud;
    }
}
