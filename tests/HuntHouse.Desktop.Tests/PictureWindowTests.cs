using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The chaser's face from a picture of the player's own, in the real window.</summary>
public sealed class PictureWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// A PNG dragged from a file manager onto the lobby (a real X drop) costs one video, pays
    /// the 10-coin bonus, and is saved byte for byte as the chaser's picture and worn.
    /// </summary>
    [Fact]
    public void APictureDroppedOnTheLobbyBecomesTheChasersFaceAfterOneVideo()
    {
        using var game = GameWindow.Start(output, "--ads", "fill");
        if (game == null)
        {
            return;
        }
        var lobby = game.ReachLobby();
        Assert.False(lobby.CustomFace);
        string picture = Path.Combine(game.Folder, "my face.png");
        File.WriteAllBytes(picture, Png(64, 48));

        // The lobby takes input before the first video has loaded: a player told "No Video!" drops it again.
        for (int attempt = 1; ; attempt++)
        {
            game.DropFiles(GameWindow.Width / 2, GameWindow.Height / 2, picture);
            var answer = game.WaitFor(s => s.Advert != "none" || s.Texts.Contains("No Video!"), "the picture's video");
            if (answer.Advert != "none")
            {
                break;
            }
            Assert.True(attempt < 5, "no video loaded for the picture after five drops");
            game.ClickUntil("BtnClose", s => !s.Texts.Contains("No Video!"), "the notice to close");
            game.WaitFrames(60);
        }
        game.CloseAdvert();
        var worn = game.WaitFor(s => s.CustomFace, "the picture worn by the chaser");
        Assert.Equal(lobby.Coins + 10, worn.Coins);
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(Path.Combine(game.DataDir, "SavedIcon.png")));
    }

    /// <summary>A real PNG file: an RGBA gradient, stored with zlib as any image program writes one.</summary>
    static byte[] Png(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                raw.Write([(byte)(x * 4), (byte)(y * 5), 160, 255]);
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return ~c;
    }
}
