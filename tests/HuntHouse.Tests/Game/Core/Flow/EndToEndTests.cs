using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class EndToEndTests
{
    // The full game headless: real fighters with their weapon models and sounds, the
    // screens, and the autoplay brain driving the player through the controls facade.
    [Fact]
    public void BootPlayTheFirstLevelToAWinWithAutoplayAndLandInTheNextLobby()
    {
        using var game = new FlowGame(seed: 6, driver: PlayerDriver.Autoplay, withModels: true);
        game.StepToLobby();
        Assert.Equal(1, game.Record.displayLevel);
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.Spider;
        // Whether autoplay wins a fair fight is the fighters' business; here the player hunts
        // as the spider among harmless bots, so the level ends in the win this test follows.
        game.Level.canAIAttack = false;
        game.Manager.StartCurrentLevel();

        Assert.True(game.StepUntil(() => game.Phase == GameState.END_GAME, 60 * 180), "the level did not end within three minutes");
        Assert.Equal(LevelResult.Win, game.Level.Result);
        Assert.Equal(0, game.Level.HumanCount);
        Assert.Equal(2, game.Record.displayLevel);

        var win = game.Manager.UiController!.UiWin;
        Assert.True(game.StepUntil(() => win.IsShow, 120), "the win screen did not open");
        game.StepSeconds(1f);
        int coins = game.Manager.Profile.GetGold();
        win.btnCollectGold!.OnClick.Invoke();
        game.StepToLobby();
        Assert.True(game.Manager.Profile.GetGold() > coins);
        Assert.Equal(2, game.Record.level);
        Assert.NotNull(game.World.GetSceneByName("Level2"));
        Assert.Null(game.World.GetSceneByName("Level1"));
    }
}
