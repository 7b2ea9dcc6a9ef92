/*
 * Scales a picture down by box averaging. FitWithin picks the target size and passes the pixels to
 * Shrink, which averages one block of source pixels per target pixel. Shrink needs a target no
 * larger than the source on either side, otherwise a block could be empty.
 */
namespace HuntHouse.Engine.Imaging;

/// <summary>Shrinks RGBA pictures by averaging the block of source pixels under each target pixel.</summary>
internal static class BoxFilter
{
    /// <summary>The picture scaled down, aspect kept, so neither side exceeds <paramref name="maxSide"/>; the same picture when it already fits.</summary>
    public static ImageData FitWithin(ImageData source, int maxSide)
    {
        int width = source.Width;
        int height = source.Height;
        int longest = Math.Max(width, height);
        if (longest <= maxSide)
        {
            return source;
        }
        double scale = (double)maxSide / longest;
        // A thin side can round to zero, so it is held at 1: 4000 x 1 with maxSide 100 gives 100 x
        // 1.
        int targetWidth = Math.Clamp((int)Math.Round(width * scale), 1, maxSide);
        int targetHeight = Math.Clamp((int)Math.Round(height * scale), 1, maxSide);
        return new ImageData(targetWidth, targetHeight, Shrink(source.Rgba, width, height, targetWidth, targetHeight));
    }

    static byte[] Shrink(byte[] src, int width, int height, int targetWidth, int targetHeight)
    {
        var dst = new byte[targetWidth * targetHeight * 4];
        for (int ty = 0; ty < targetHeight; ty++)
        {
            // Each block ends where the next begins, so no row is skipped or counted twice: 5 rows
            // into 2 gives rows 0-1 and 2-4.
            int y0 = (int)((long)ty * height / targetHeight);
            int y1 = (int)((long)(ty + 1) * height / targetHeight);
            for (int tx = 0; tx < targetWidth; tx++)
            {
                int x0 = (int)((long)tx * width / targetWidth);
                int x1 = (int)((long)(tx + 1) * width / targetWidth);
                // Colours are weighted by alpha so transparent pixels do not darken the edges.
                long red = 0, green = 0, blue = 0, alpha = 0;
                for (int y = y0; y < y1; y++)
                {
                    int i = (y * width + x0) * 4;
                    for (int x = x0; x < x1; x++, i += 4)
                    {
                        int a = src[i + 3];
                        red += src[i] * a;
                        green += src[i + 1] * a;
                        blue += src[i + 2] * a;
                        alpha += a;
                    }
                }
                long count = (long)(y1 - y0) * (x1 - x0);
                int o = (ty * targetWidth + tx) * 4;
                // A fully transparent block keeps the new array's zeros, as there is no weight to
                // divide by.
                if (alpha > 0)
                {
                    dst[o] = (byte)((red + alpha / 2) / alpha);
                    dst[o + 1] = (byte)((green + alpha / 2) / alpha);
                    dst[o + 2] = (byte)((blue + alpha / 2) / alpha);
                }
                // Alpha is divided by the pixel count, not the alpha sum; adding half the divisor
                // rounds to nearest, so 255 and 0 give 256 / 2 = 128.
                dst[o + 3] = (byte)((alpha + count / 2) / count);
            }
        }
        return dst;
    }
}
