using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>
/// A sprite or a plain panel. Panels can be rounded, outlined, shadowed and given a
/// vertical gradient, which is most of what a polished mobile screen is made of.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal/vertical: 0 fills from left/bottom, 1 from right/top. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Share of the image shown, in [0, 1]; a value that is not a number reads back as such.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? value : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units (panels without a sprite).</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, -6f);
    /// <summary>Colour at the bottom edge; the top edge takes <see cref="Graphic.Color"/>. Clear for none.</summary>
    public Color GradientBottom { get; set; } = Color.Clear;
}
