using System.Numerics;
using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Progress;

/// <summary>A picture used as the chaser's face: the whole image, with its pivot in pixels.</summary>
public sealed class ChaserImage(ImageData image, Vector2 pivot)
{
    public ImageData Image { get; } = image;
    public Vector2 Pivot { get; } = pivot;

    /// <summary>The picture as one texture, made on first use and shared by every chaser that carries it.</summary>
    public UITexture Texture => texture ??= new UITexture("chaser-picture:" + Guid.NewGuid().ToString("N"), Image.Width, Image.Height, Image.Rgba);

    UITexture? texture;

    /// <summary>A sprite of the whole picture pivoted on its centre, in whole pixels as the picker makes it.</summary>
    public static ChaserImage Centred(ImageData image) => new(image, new Vector2(image.Width / 2, image.Height / 2));
}
