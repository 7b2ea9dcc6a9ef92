using System.Numerics;
using HuntHouse.Engine.Imaging;

namespace HuntHouse.Game.Progress;

/// <summary>A picture used as the chaser's face: the whole image, with its pivot in pixels.</summary>
public sealed class ChaserImage(ImageData image, Vector2 pivot)
{
    public ImageData Image { get; } = image;
    public Vector2 Pivot { get; } = pivot;

    /// <summary>A sprite of the whole picture pivoted on its centre, in whole pixels as the picker makes it.</summary>
    public static ChaserImage Centred(ImageData image) => new(image, new Vector2(image.Width / 2, image.Height / 2));
}
