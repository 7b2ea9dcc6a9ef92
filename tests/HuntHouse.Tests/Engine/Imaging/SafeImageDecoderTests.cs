/*
 * Checks that image loading accepts ordinary pictures and turns down hostile or odd input quickly
 * and with a reason. TryDecode is tested on bytes in memory, TryLoadFile on paths, where the kind
 * and size of the file matter as well. Valid and header-only PNGs come from TestPng, and files are
 * made in a temporary folder. The refusal tests also measure time, because a decoder that hangs or
 * grinds is as bad as one that accepts the data.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using HuntHouse.Engine.Imaging;
using HuntHouse.Tests.Engine.Storage;

namespace HuntHouse.Tests.Engine.Imaging;

public sealed class SafeImageDecoderTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test and each theory row, so none of them sees
    /// another's files.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static (byte, byte, byte, byte) HalfRedHalfBlue(int x, int y, int width) => x < width / 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);

    [Fact]
    public void AGoodPngDecodesAndIsScaledToFitWithItsAspectKept()
    {
        string path = folder.File("picture.png");
        File.WriteAllBytes(path, TestPng.Encode(300, 150, (x, y) => HalfRedHalfBlue(x, y, 300)));

        Assert.True(SafeImageDecoder.TryLoadFile(path, 100, out var small, out string error), error);
        // The longer side sets the scale: 300 to 100 is a third, so 150 becomes 50.
        Assert.Equal((100, 50), (small.Width, small.Height));
        Assert.Equal(100 * 50 * 4, small.Rgba.Length);
        // Both probes lie well away from the seam at x = 50, where scaling may mix the colours.
        Assert.Equal([255, 0, 0, 255], Pixel(small, 10, 25));
        Assert.Equal([0, 0, 255, 255], Pixel(small, 90, 25));

        Assert.True(SafeImageDecoder.TryLoadFile(path, 1024, out var full, out error), error);
        // A limit above the picture's size does not enlarge it, and pixel 150 is exactly the first
        // blue one.
        Assert.Equal((300, 150), (full.Width, full.Height));
        Assert.Equal([0, 0, 255, 255], Pixel(full, 150, 0));
    }

    [Fact]
    public void ShrinkingWeighsColourByAlpha()
    {
        // An opaque red pixel beside a transparent green one: the colour stays red, half covered.
        byte[] png = TestPng.Encode(2, 1, (x, y) => x == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)0, (byte)0));

        Assert.True(SafeImageDecoder.TryDecode(png, 1, out var image, out string error), error);

        Assert.Equal((1, 1), (image.Width, image.Height));
        // Alpha is the mean of 255 and 0, rounded to 128. Green has weight 0 and drops out; a
        // plain average would have given a muddy half red, half green.
        Assert.Equal([255, 0, 0, 128], image.Rgba);
    }

    /// <summary>
    /// Each row holds a label, the data and a part of the expected reason. The 80 bytes of the
    /// truncated PNG cover the signature (8), the header chunk (25) and the start of the pixel
    /// data. The header-only files are tiny but claim huge sizes: 16384 x 16384 at 4 bytes a pixel
    /// would need 1 GB.
    /// </summary>
    public static TheoryData<string, byte[], string> BadData => new()
    {
        { "empty", [], "empty" },
        { "text", "hello, this is not a picture at all"u8.ToArray(), "not a PNG, JPEG, BMP, GIF or TGA" },
        { "photoshop", "8BPS\0\u0001\0\0\0\0\0\0\0\u0003\0\0\0\u0010\0\0\0\u0010\0\u0008\0\u0003"u8.ToArray(), "not a PNG, JPEG, BMP, GIF or TGA" },
        // The segment length runs past the end: unclamped seeks make the decoder read zeros for ever.
        { "crafted 6-byte JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xF0], "JPEG" },
        { "truncated PNG", TestPng.Encode(64, 64, (x, y) => ((byte)x, (byte)y, 0, 255))[..80], "PNG" },
        { "PNG header claiming 16384 x 16384", TestPng.HeaderOnly(16384, 16384), "16384 x 16384 px" },
        { "PNG header claiming 8192 x 8192 (67 megapixels)", TestPng.HeaderOnly(8192, 8192), "32 megapixels" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void BadDataFailsFastWithAReason(string what, byte[] data, string reason)
    {
        var time = Stopwatch.StartNew();
        bool decoded = SafeImageDecoder.TryDecode(data, 1024, out var image, out string error);

        Assert.False(decoded, what);
        // A failed decode must not hand out a partly filled image.
        Assert.Null(image);
        Assert.Contains(reason, error);
        // Well inside the decode time limit: these are refused by their header, not by the clock.
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(2), $"{what} took {time.Elapsed}");
    }

    /// <summary>
    /// Opening a FIFO that has no writer blocks, and a device such as /dev/zero never ends, so the
    /// kind of file has to be known before it is read.
    /// </summary>
    [LinuxTheory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("link to fifo", "symbolic link to a FIFO")]
    [InlineData("character device", "a character device")]
    [InlineData("folder", "a folder")]
    [InlineData("missing", "does not exist")]
    [InlineData("sparse 64 MB file", "at most 32 MB")]
    public void OnlyRegularFilesOfModestSizeAreOpened(string kind, string reason)
    {
        string path = folder.File("dropped");
        // "missing" has no case on purpose of the data: the path is simply left uncreated.
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                break;
            case "link to fifo":
                MakeFifo(folder.File("pipe"));
                File.CreateSymbolicLink(path, folder.File("pipe"));
                break;
            case "character device":
                path = "/dev/zero";
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "sparse 64 MB file":
                using (var file = File.Create(path))
                {
                    // Sets the length without writing data, so the file is over the 32 MB limit at
                    // almost no cost.
                    file.SetLength(64L * 1024 * 1024);
                }
                break;
        }

        var time = Stopwatch.StartNew();
        bool loaded = SafeImageDecoder.TryLoadFile(path, 1024, out _, out string error);

        Assert.False(loaded);
        Assert.Contains(reason, error);
        // The message names the path that was asked for, which for a link is the link itself.
        Assert.Contains(path, error);
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(1), $"{kind} took {time.Elapsed}");
    }

    [Fact]
    public void ASymbolicLinkToAPictureIsFollowed()
    {
        File.WriteAllBytes(folder.File("real.png"), TestPng.Encode(4, 4, (x, y) => (1, 2, 3, 255)));
        File.CreateSymbolicLink(folder.File("link.png"), folder.File("real.png"));

        Assert.True(SafeImageDecoder.TryLoadFile(folder.File("link.png"), 16, out var image, out string error), error);
        // The last pixel of the 4 x 4 picture, so the whole image has to be there.
        Assert.Equal([1, 2, 3, 255], Pixel(image, 3, 3));
    }

    /// <summary>
    /// Rows are stored top to bottom at 4 bytes a pixel: (3, 3) at width 4 starts at (3 * 4 + 3) *
    /// 4 = 60.
    /// </summary>
    static byte[] Pixel(ImageData image, int x, int y) => image.Rgba.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    /// <summary>
    /// The mode lets only the owner read and write. Checking for 0 keeps a failed setup from
    /// passing as a refusal by the decoder.
    /// </summary>
    static void MakeFifo(string path) => Assert.Equal(0, Mkfifo(path, 0b110_000_000));

    /// <summary>
    /// The library is looked up on the first call, so declaring this does no harm on systems where
    /// the theory is skipped.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int Mkfifo(string path, uint mode);

    /// <summary>FIFOs and devices as Linux has them; skipped elsewhere.</summary>
    sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute()
        {
            // xunit skips a theory whose Skip text is set; on Linux it stays null and the rows
            // run.
            if (!OperatingSystem.IsLinux())
            {
                Skip = "needs Linux file types";
            }
        }
    }
}
