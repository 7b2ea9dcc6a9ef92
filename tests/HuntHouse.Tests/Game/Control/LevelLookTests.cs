/*
 * Starts a game from a save holding a level and a display number, steps it to the lobby, and
 * checks that the sky and ambient colour match the night or day look expected for that level.
 */
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Control;

public sealed class LevelLookTests
{
    [Theory]
    [InlineData(7, 3, true)]   // the cellar level keeps its night on a day number
    [InlineData(3, 3, false)]
    [InlineData(2, 2, true)]
    public void ABuiltLevelKeepsItsOwnLookOnceItsLightStarts(int level, int displayLevel, bool night)
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level, displayLevel));
        game.StepToLobby();
        // A few more frames let the level's light start before its look is read.
        game.Step(3);
        var data = game.World.FindObjectsOfType<LevelSceneData>().Single();
        var look = RenderSettings.For(game.World);
        Assert.Equal(night ? SkyGradient.Night : SkyGradient.Day, look.Sky);
        Assert.Equal(night ? data.Level.lighting.ambientNight : data.Level.lighting.ambientDay, look.AmbientColor);
    }
}
