using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>A region of a texture, with a pivot and nine-slice borders (pixels: left, bottom, right, top).</summary>
public sealed class Sprite(UITexture texture, UIRect region, Vector2 pivot, Vector4 border = default)
{
    public Sprite(UITexture texture) : this(texture, new UIRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
    {
    }

    public UITexture Texture { get; } = texture;
    public UIRect Region { get; } = region;
    public Vector2 Pivot { get; } = pivot;
    public Vector4 Border { get; } = border;
    public string Name => Texture.Key;
}
