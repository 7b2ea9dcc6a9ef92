/*
 * Boots the whole game from an empty store up to the lobby, then on into play. It checks the
 * record written, the scenes left loaded and that nothing was logged as an error.
 */
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class BootTests
{
    [Fact]
    public void AFirstRunWritesTheDefaultRecordAndReachesTheLobbyOfLevel1()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        // The stored text is compared whole, so a renamed, reordered or added field fails here;
        // the level type is saved as its number.
        Assert.Equal("{\"level\":1,\"levelType\":" + (int)LevelType.Tutorial + ",\"levelCountToBonus\":-1,\"bonusStepInterstitialIndex\":-1,\"bonusLevelIndex\":0,\"displayLevel\":1,\"isKeyCollected\":false}",
            game.Store.GetString("DataLevel"));
        Assert.NotNull(game.World.GetSceneByName("Level1"));
        Assert.Null(game.World.GetSceneByName(BootScene.Name));
        Assert.True(game.Test.Logs.Contains("Finish loading!!!"));
    }

    [Fact]
    public void BootLobbyRevealAndPlayRunWithoutErrorsInTheLog()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.StepSeconds(2f);
        var errors = game.Test.Logs.Lines.Where(l => l.Level >= HuntHouse.Engine.Logging.LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
    }
}
