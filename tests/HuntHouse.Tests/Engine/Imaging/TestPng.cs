/*
 * Writes PNG files byte by byte, so the decoder tests need no image library and can also claim
 * sizes that the data does not back up. Encode gathers and compresses the pixels, and Build wraps
 * the result in signature, header and end chunk. Chunk adds to each part the length and checksum
 * that a decoder may verify.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HuntHouse.Tests.Engine.Imaging;

/// <summary>Builds small PNG files for decoder tests: real 8-bit RGBA images, or just a header claiming any size.</summary>
internal static class TestPng
{
    /// <summary>
    /// Asks for each pixel once, row by row from the top, and puts a filter byte before each row as
    /// PNG requires.
    /// </summary>
    public static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        var packed = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the last
        // block and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // CopyTo starts at the current position, which is at the end after writing.
            raw.Position = 0;
            raw.CopyTo(zlib);
        }
        return Build(width, height, packed.ToArray());
    }

    /// <summary>A valid signature and header for <paramref name="width"/> x <paramref name="height"/> with a few bytes of pixel data.</summary>
    public static byte[] HeaderOnly(int width, int height) => Build(width, height, [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]);

    static byte[] Build(int width, int height, byte[] idat)
    {
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", idat);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. A 13-byte header
    /// thus takes 4 + 4 + 13 + 4 = 25 bytes.
    /// </summary>
    static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeAndData));
        file.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Works from the lowest bit up, so the polynomial is in its bit-reversed form.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }
        return ~crc;
    }
}
