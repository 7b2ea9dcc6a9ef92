using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Draws the chaser's lens from its material: "_Transparency" is how much of the dark,
/// tinted frame covers the view (0 clear), "_Blood" how much of the blood splash shows
/// (0 none, 1 full).
/// </summary>
public sealed class LensOverlay : Component
{
    public static readonly int TransparencyID = UIMaterial.PropertyToID("_Transparency");
    public static readonly int BloodID = UIMaterial.PropertyToID("_Blood");

    /// <summary>The shared material of the lens; the controller swaps in its own copy.</summary>
    public UIMaterial material = NewMaterial();
    public Image? frame;
    public Image? tint;
    public Image? blood;
    public Color frameColor = new(0.22f, 0.0f, 0.04f, 1f);
    public Color tintColor = new(0.9f, 0.12f, 0.14f, 1f);
    public Color bloodColor = new(0.62f, 0.02f, 0.02f, 1f);

    public static UIMaterial NewMaterial()
    {
        var m = new UIMaterial("Lens");
        m.SetFloat(TransparencyID, UiController.LEN_DEFAULT_TRANSPARENCY);
        m.SetFloat(BloodID, 0f);
        return m;
    }

    protected override void LateUpdate()
    {
        if (frame != null)
        {
            // The frame stays visible at rest so the chaser feels behind a lens, but the room in the middle stays readable.
            frame.Color = frameColor.WithAlpha(MathF.Min(Math.Clamp(material.GetFloat(TransparencyID), 0f, 1f) * 1.5f, 1f));
        }
        if (tint != null)
        {
            tint.Color = tintColor.WithAlpha(Math.Clamp(material.GetFloat(TransparencyID), 0f, 1f) * 0.22f);
        }
        if (blood != null)
        {
            float b = Math.Clamp(material.GetFloat(BloodID), 0f, 1f);
            blood.Color = bloodColor.WithAlpha(b);
            blood.GameObject.SetActive(b > 0.001f);
        }
    }
}
