/*
 * Holds the shared colours as read-only statics, so changing a value here recolours each screen
 * element that reads it. Plain colours serve panels, text and state cues, while the ButtonLook
 * entries bundle three matching colours for one raised shape. Components run from 0 to 1, with
 * alpha as the optional fourth.
 */
using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

/// <summary>The screens' palette: saturated candy colours on deep night-blue panels.</summary>
public static class ScreenColors
{
    public static readonly Color PanelTop = new(0.17f, 0.2f, 0.38f);
    public static readonly Color PanelBottom = new(0.09f, 0.1f, 0.22f);
    public static readonly Color PanelRim = new(0.42f, 0.5f, 0.86f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// With ordinary alpha blending, 0.72 lets about 28 percent of the scene show through behind a
    /// popup.
    /// </summary>
    public static readonly Color DimBackground = new(0.02f, 0.02f, 0.08f, 0.72f);
    public static readonly Color TextLight = new(1f, 1f, 1f);
    public static readonly Color TextMuted = new(0.75f, 0.8f, 0.95f);
    public static readonly Color TextOutline = new(0.05f, 0.04f, 0.15f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    public static readonly Color GoldDark = new(0.86f, 0.5f, 0.05f);
    /// <summary>
    /// Paired with KillerRed: role cards colour their HUMAN and KILLER labels with these two.
    /// </summary>
    public static readonly Color HumanBlue = new(0.2f, 0.62f, 1f);
    public static readonly Color KillerRed = new(0.95f, 0.2f, 0.28f);
    public static readonly Color HealthGreen = new(0.35f, 0.92f, 0.38f);
    public static readonly Color Warning = new(1f, 0.28f, 0.22f);

    /// <summary>
    /// The three colours go from light to dark. The message box header reads a look's Top, Bottom
    /// and Rim separately, so a look also works on plain panels.
    /// </summary>
    public static readonly ButtonLook Green = new(new Color(0.45f, 0.93f, 0.3f), new Color(0.13f, 0.64f, 0.2f), new Color(0.05f, 0.36f, 0.1f));
    public static readonly ButtonLook Orange = new(new Color(1f, 0.74f, 0.2f), new Color(0.95f, 0.42f, 0.08f), new Color(0.6f, 0.22f, 0.02f));
    public static readonly ButtonLook Blue = new(new Color(0.35f, 0.75f, 1f), new Color(0.15f, 0.42f, 0.95f), new Color(0.06f, 0.18f, 0.55f));
    public static readonly ButtonLook Purple = new(new Color(0.78f, 0.45f, 1f), new Color(0.5f, 0.2f, 0.88f), new Color(0.26f, 0.08f, 0.5f));
    public static readonly ButtonLook Red = new(new Color(1f, 0.42f, 0.42f), new Color(0.86f, 0.13f, 0.2f), new Color(0.5f, 0.04f, 0.1f));
    public static readonly ButtonLook Grey = new(new Color(0.6f, 0.64f, 0.75f), new Color(0.36f, 0.4f, 0.52f), new Color(0.18f, 0.2f, 0.3f));
    /// <summary>
    /// Departs from the other looks: its third colour is the brightest, giving a light edge on a
    /// dark body, and the first two are slightly transparent at 0.92.
    /// </summary>
    public static readonly ButtonLook Dark = new(new Color(0.22f, 0.26f, 0.46f, 0.92f), new Color(0.1f, 0.12f, 0.26f, 0.92f), new Color(0.45f, 0.55f, 0.95f));
}
