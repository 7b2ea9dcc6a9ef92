using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace HuntHouse.Engine.Imaging;

/// <summary>
/// Loads pictures the player hands us (a dropped or picked file) without trusting them:
/// regular files only, at most 32 MB, PNG / JPEG / BMP / GIF / TGA by their leading bytes,
/// at most 8192 pixels a side and 32 megapixels by the header before any pixel is decoded,
/// decoded on a worker under a time limit, then shrunk to fit the size the caller asks for.
/// Every failure is a false return with a reason; nothing throws and nothing waits for ever.
/// </summary>
public static class SafeImageDecoder
{
    public const long MaxFileBytes = 32L * 1024 * 1024;
    public const int MaxSourceSide = 8192;
    public const long MaxSourcePixels = 32_000_000;

    /// <summary>Reading a regular file this small takes milliseconds; longer means a stalled disk or a file swapped under us.</summary>
    public static readonly TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(3);

    /// <summary>A full-size 32-megapixel picture decodes in about a second; the limit leaves room for a busy machine.</summary>
    public static readonly TimeSpan DecodeTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>Loads the picture file at <paramref name="path"/>, scaled down so neither side exceeds <paramref name="maxSide"/>.</summary>
    public static bool TryLoadFile(string path, int maxSide, [NotNullWhen(true)] out ImageData? image, out string error) =>
        TryLoadFile(path, maxSide, out image, out _, out error);

    /// <summary>
    /// As <see cref="TryLoadFile(string, int, out ImageData?, out string)"/>, also giving the
    /// file's bytes as read and checked, so a copy saved from them is the picture that decoded
    /// even when the file changes afterwards.
    /// </summary>
    public static bool TryLoadFile(string path, int maxSide, [NotNullWhen(true)] out ImageData? image, [NotNullWhen(true)] out byte[]? bytes, out string error)
    {
        image = null;
        bytes = null;
        if (string.IsNullOrEmpty(path))
        {
            error = "no image path given";
            return false;
        }
        string? problem = Check(path, out long size);
        byte[]? data = null;
        if (problem == null)
        {
            problem = ReadCapped(path, size, out data);
        }
        if (problem == null)
        {
            problem = DecodeProblem(data!, maxSide, out image);
        }
        error = problem == null ? "" : $"'{path}' {problem}";
        bytes = problem == null ? data : null;
        return problem == null;
    }

    /// <summary>Decodes a picture held in memory, scaled down so neither side exceeds <paramref name="maxSide"/>.</summary>
    public static bool TryDecode(byte[] data, int maxSide, [NotNullWhen(true)] out ImageData? image, out string error)
    {
        string? problem = DecodeProblem(data, maxSide, out image);
        error = problem == null ? "" : "image " + problem;
        return problem == null;
    }

    /// <summary>Null on success; otherwise what is wrong, as a phrase that follows the picture's name.</summary>
    static string? DecodeProblem(byte[] data, int maxSide, out ImageData? image)
    {
        image = null;
        if (maxSide <= 0)
        {
            return $"cannot be scaled to {maxSide} px: the size must be positive";
        }
        if (data == null || data.Length == 0)
        {
            return "is empty";
        }
        if (Format(data) == null)
        {
            return "is not a PNG, JPEG, BMP, GIF or TGA image";
        }
        return DecodeWithTimeLimit(data, maxSide, out image);
    }

    static string? Check(string path, out long size)
    {
        try
        {
            string? problem = RegularFileCheck.Problem(path, out size);
            if (problem == null && size > MaxFileBytes)
            {
                problem = $"is {size / (1024 * 1024)} MB; pictures may be at most {MaxFileBytes / (1024 * 1024)} MB";
            }
            return problem;
        }
        catch (Exception e)
        {
            size = 0;
            return "cannot be examined: " + e.Message;
        }
    }

    static string? ReadCapped(string path, long expectedSize, out byte[]? data)
    {
        data = null;
        var read = Task.Run(() => ReadAtMost(path, expectedSize));
        try
        {
            if (!read.Wait(ReadTimeLimit))
            {
                return $"could not be read within {ReadTimeLimit.TotalSeconds:0} s";
            }
        }
        catch (AggregateException e)
        {
            return "cannot be read: " + e.InnerException?.Message;
        }
        data = read.Result;
        return data == null ? $"grew past {MaxFileBytes / (1024 * 1024)} MB while being read" : null;
    }

    /// <summary>The file's bytes, or null when it holds more than the cap (it may have grown since it was measured).</summary>
    static byte[]? ReadAtMost(string path, long expectedSize)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(expectedSize, MaxFileBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes)
                {
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxFileBytes + 1));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    static string? DecodeWithTimeLimit(byte[] data, int maxSide, out ImageData? image)
    {
        image = null;
        using var cancel = new CancellationTokenSource();
        var work = Task.Run(() => Decode(data, maxSide, cancel.Token));
        try
        {
            if (!work.Wait(DecodeTimeLimit))
            {
                // The clamped stream ends the decode at its next read.
                cancel.Cancel();
                return $"took longer than {DecodeTimeLimit.TotalSeconds:0} s to decode";
            }
        }
        catch (AggregateException e)
        {
            return "could not be decoded: " + Printable(e.InnerException?.Message ?? e.Message);
        }
        (image, string? problem) = work.Result;
        return problem;
    }

    static (ImageData? Image, string? Problem) Decode(byte[] data, int maxSide, CancellationToken cancel)
    {
        try
        {
            return DecodeChecked(data, maxSide, cancel);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            string detail = Printable(e.Message);
            return (null, $"has damaged {Format(data)} data" + (detail.Length > 0 ? " (" + detail + ")" : ""));
        }
    }

    static (ImageData? Image, string? Problem) DecodeChecked(byte[] data, int maxSide, CancellationToken cancel)
    {
        var info = ImageInfo.FromStream(new ClampedReadStream(data, cancel));
        if (info is not { } header || header.Width <= 0 || header.Height <= 0)
        {
            return (null, $"has a damaged {Format(data)} header");
        }
        if (TooLarge(header.Width, header.Height))
        {
            return (null, $"is {header.Width} x {header.Height} px; pictures may be at most {MaxSourceSide} px a side and {MaxSourcePixels / 1_000_000} megapixels");
        }
        var result = ImageResult.FromStream(new ClampedReadStream(data, cancel), ColorComponents.RedGreenBlueAlpha);
        if (result?.Data == null || result.Width <= 0 || result.Height <= 0 || TooLarge(result.Width, result.Height)
            || result.Data.LongLength != (long)result.Width * result.Height * 4)
        {
            return (null, $"has damaged {Format(data)} data");
        }
        var full = new ImageData(result.Width, result.Height, result.Data);
        return (BoxFilter.FitWithin(full, maxSide), null);
    }

    /// <summary>The decoder's messages can carry raw bytes; keep only what reads as text.</summary>
    static string Printable(string message)
    {
        var text = new System.Text.StringBuilder(message.Length);
        foreach (char c in message)
        {
            if (!char.IsControl(c))
            {
                text.Append(c);
            }
        }
        return text.ToString().Trim();
    }

    static bool TooLarge(int width, int height) =>
        width > MaxSourceSide || height > MaxSourceSide || (long)width * height > MaxSourcePixels;

    /// <summary>The format named by the leading bytes, or null for anything else.</summary>
    internal static string? Format(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return "PNG";
        }
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]))
        {
            return "JPEG";
        }
        if (data.StartsWith("GIF87a"u8) || data.StartsWith("GIF89a"u8))
        {
            return "GIF";
        }
        if (data.StartsWith("BM"u8))
        {
            return "BMP";
        }
        return LooksLikeTga(data) ? "TGA" : null;
    }

    /// <summary>TGA has no signature: accept only headers whose fields hold values the format defines.</summary>
    static bool LooksLikeTga(ReadOnlySpan<byte> data)
    {
        if (data.Length < 18)
        {
            return false;
        }
        byte colourMapType = data[1];
        byte imageType = data[2];
        int width = data[12] | (data[13] << 8);
        int height = data[14] | (data[15] << 8);
        byte bitsPerPixel = data[16];
        bool knownType = imageType is 1 or 2 or 3 or 9 or 10 or 11;
        bool mapMatches = colourMapType == 0 ? imageType is not (1 or 9) : colourMapType == 1 && imageType is (1 or 9);
        return knownType && mapMatches && width > 0 && height > 0 && bitsPerPixel is 8 or 15 or 16 or 24 or 32;
    }
}
