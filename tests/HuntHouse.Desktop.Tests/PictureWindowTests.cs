using HuntHouse.Tests.Engine.Imaging;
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
        // A real PNG: an RGBA gradient, stored with zlib as any image program writes one.
        File.WriteAllBytes(picture, TestPng.Encode(64, 48, (x, y) => ((byte)(x * 4), (byte)(y * 5), 160, 255)));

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
}
