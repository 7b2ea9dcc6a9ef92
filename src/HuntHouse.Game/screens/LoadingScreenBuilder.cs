/*
 * Builds the overlay over the whole parent and gives LoadingOverlay the spinner and the two texts
 * it changes. Nothing is returned, because that component finds the GameManager and listens for
 * failed loads by itself.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the loading overlay: the title, the spinner, the status and room for an error.</summary>
public static class LoadingScreenBuilder
{
    public static void Build(Transform parent)
    {
        var rt = Fill(parent, "LoadingOverlay");
        var back = rt.AddComponent<Image>();
        back.Color = new Color(0.13f, 0.14f, 0.32f);
        back.GradientBottom = new Color(0.03f, 0.03f, 0.1f);
        var overlay = rt.AddComponent<LoadingOverlay>();
        var glow = Icon(rt.Transform, "Glow", ScreenIcons.Rays, new Color(1f, 0.8f, 0.3f, 0.08f), Center, new Vector2(0f, 120f), new Vector2(1600f, 1600f));
        Spin(glow.RectTransform, 12f);
        Label(rt.Transform, "Title", "HUNT HOUSE", 190f, ScreenColors.Gold, Center, new Vector2(0f, 150f), new Vector2(1500f, 240f), 9f);
        Label(rt.Transform, "Tagline", "Hide. Hunt. Survive.", 56f, ScreenColors.TextMuted, Center, new Vector2(0f, 10f), new Vector2(1200f, 80f), 0f);
        var spinner = Icon(rt.Transform, "Spinner", ScreenIcons.Ring, ScreenColors.Orange.Top, Center, new Vector2(0f, -170f), new Vector2(120f, 120f));
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        // The ring is drawn for 0.7 of a turn, 252 of 360 degrees; a closed ring would look still
        // while it turns.
        spinner.FillAmount = 0.7f;
        // Unlike the glow, the spinner is not set turning here: LoadingOverlay does that in
        // OnEnable.
        overlay.spinner = spinner.RectTransform;
        // The same words that ShowError writes when there is no error, so keep the two alike.
        overlay.txtStatus = Label(rt.Transform, "Status", "LOADING...", 60f, ScreenColors.TextLight, Center, new Vector2(0f, -290f), new Vector2(1200f, 90f), 4f);
        var error = Label(rt.Transform, "Error", "", 44f, ScreenColors.Warning, Center, new Vector2(0f, -390f), new Vector2(1700f, 140f), 3f);
        // Messages from a failed load vary in length, so long ones break onto further lines.
        error.Wrap = true;
        // Hidden until ShowError gets a message that is not empty.
        error.GameObject.SetActive(false);
        overlay.txtError = error;
    }
}
