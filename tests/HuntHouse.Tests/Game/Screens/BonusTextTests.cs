/*
 * Follows the bonus labels through one level start, from the lobby through PRE_START_GAME to
 * IN_GAME, and checks at both stages whether their text is drawn.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The bonus panels' labels are drawn in play only: not while the camera still flies in.</summary>
public sealed class BonusTextTests
{
    [Fact]
    public void BonusLabelsShowInPlayAndNotBeforeIt()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(2, 2));
        game.StepToLobby();
        // Passing true includes inactive objects, so the labels can be collected before the level
        // starts.
        var labels = game.World.FindObjectsOfType<BonusText>(true).ToList();
        Assert.Equal(4, labels.Count);
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.AR;
        game.Manager.StartCurrentLevel();
        Assert.True(game.StepUntil(() => game.Phase == GameState.PRE_START_GAME, 600), $"no pre-start: {game.Phase}");
        game.Step(2);
        // The labels must be active in the hierarchy here, which shows that the disabled text
        // component hides them and not an inactive parent.
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveInHierarchy && !l.textUGUI!.Enabled));
        Assert.True(game.StepUntil(() => game.Phase == GameState.IN_GAME, 60 * 30));
        game.Step(2);
        Assert.All(labels, l => Assert.True(l.textUGUI!.Enabled));
    }
}
