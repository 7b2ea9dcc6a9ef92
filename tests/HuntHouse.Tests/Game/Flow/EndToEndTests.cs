using HuntHouse.Engine;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Flow;

public sealed class EndToEndTests
{
    // Waits on the fighters: a freshly spawned character finds its weapon holder only on its
    // first frame, after the level manager gave it its role, so it fights unarmed; and an
    // armed autoplayed AR stands still 8 m from the Level1 chicken without a kill.
    [Fact(Skip = "waits on branches chars and weapons: spawned fighters are unarmed and autoplay lands no kill yet")]
    public void Boot_play_the_first_level_to_a_win_with_autoplay_and_land_in_the_next_lobby()
    {
        using var game = new FlowGame(seed: 4);
        game.StepToLobby();
        Assert.Equal(1, game.Record.displayLevel);
        new GameObject("Autoplay").AddComponent<AutoplayBrain>();
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.AR;
        game.Manager.StartCurrentLevel();

        Assert.True(game.StepUntil(() => game.Phase == GameState.END_GAME, 60 * 180), "the level did not end within three minutes");
        Assert.Equal(LevelResult.Win, game.Level.Result);
        Assert.Equal(0, game.Level.ZombieCount);
        Assert.Equal(2, game.Record.displayLevel);

        var win = game.Manager.UiController!.UiWin;
        Assert.True(game.StepUntil(() => win.IsShow, 120), "the win screen did not open");
        int coins = game.Manager.Profile.GetGold();
        win.btnCollectGold!.OnClick.Invoke();
        game.StepToLobby();
        Assert.True(game.Manager.Profile.GetGold() > coins);
        Assert.Equal(2, game.Record.level);
        Assert.NotNull(game.World.GetSceneByName("Level2"));
        Assert.Null(game.World.GetSceneByName("Level1"));
    }
}
