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
        // The game's own capture is a real PNG of a size a player might pick.
        string picture = game.Screenshot(Path.Combine(game.Folder, "my face.png"));

        game.DropFiles(GameWindow.Width / 2, GameWindow.Height / 2, picture);
        game.WaitFor(s => s.Advert != "none", "the picture's video");
        game.CloseAdvert();
        var worn = game.WaitFor(s => s.CustomFace, "the picture worn by the chaser");
        Assert.Equal(lobby.Coins + 10, worn.Coins);
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(Path.Combine(game.DataDir, "SavedIcon.png")));
    }
}
