/*
 * Tests the ranking from three sides: which places the in-play board picks, how an end row formats
 * a place, and a full level where kills decide the order and the payment. The last one runs in
 * sequence: LeaderboardRanking orders the cast by kills, the final kill ends the level, and the
 * end board fills its rows and pays the player.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The standings follow the kills of the level; the in-play board keeps the player in view, the end board pays the player's place once.</summary>
public sealed class LeaderboardTests
{
    static InfoElementLeaderboard Place(int rank, bool player = false) => new() { Rank = rank, Scale = 0, Name = "n" + rank, IsPlayer = player };

    [Theory]
    [InlineData(2, -1, new[] { 1, 2 })]
    [InlineData(4, -1, new[] { 1, 2, 3, 4 })]
    [InlineData(7, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(7, 5, new[] { 1, 2, 3, 6 })]
    public void TheInPlayBoardShowsThePodiumAndThenThePlayersOwnPlace(int count, int playerIndex, int[] shownRanks)
    {
        var ranked = Enumerable.Range(0, count).Select(i => Place(i + 1, i == playerIndex)).ToList();
        var shown = new List<InfoElementLeaderboard>();
        UiLeaderBoardIngame.PickShown(ranked, shown);
        Assert.Equal(shownRanks, shown.Select(p => p.Rank));
    }

    [Theory]
    [InlineData(1, "#1", "+150")]
    [InlineData(3, "#3", "+60")]
    [InlineData(4, "4", "+30")]
    [InlineData(12, "12", "+0")]
    public void EndRowsMarkThePodiumAndGiveThePlacesCoins(int rank, string rankText, string goldText)
    {
        using var game = new FlowGame();
        game.StepToLobby();
        // Passing true finds the end board although it is still hidden in the lobby.
        var row = game.World.FindObjectOfType<UiLeaderBoardEndgame>(true)!.rows[0];
        row.SetLayout(Place(rank));
        Assert.Equal(rankText, row.txtRank!.Value);
        Assert.Equal(goldText, row.txtGold!.Value);
    }

    [Fact]
    public void KillsRankTheCastAndTheWonLevelPaysThePlayersPlaceOnce()
    {
        // Level 2: the first is the tutorial, which ends by its own rules.
        using var game = new FlowGame(seedStore: FlowGame.Saved(2, 2));
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 2), new(Role.Human, 5)];
        game.PlayAs(Role.AR);
        game.Step(3);
        var ranking = game.World.FindObjectOfType<LeaderboardRanking>()!;
        var spiders = game.Level.Characters.Where(c => !EnumUti.IsHuman(c.Role)).ToList();
        var human = game.Level.Characters.First(c => !c.IsPlayer && EnumUti.IsHuman(c.Role));

        // The damage is far beyond any health here, and the object passed with it gets credit for
        // the kill.
        spiders[0].Health.TakeDamage(100_000f, human.GameObject);
        var places = ranking.Rank();
        // Two spiders and five humans, with the player among them. The dead spider keeps its place
        // in the list.
        Assert.Equal(7, places.Count);
        Assert.Equal((1, 1f), (places[0].Rank, places[0].Scale));
        Assert.False(places[0].IsPlayer);
        // The player has no kills yet but stands ahead of the others who have none, directly
        // behind the one killer.
        Assert.Equal(LeaderboardRanking.PlayerName, places[1].Name);

        int coins = game.Manager.Profile.GetGold();
        // The second spider is the last killer left, so its death wins the level and leads to the
        // win screen.
        spiders[1].Health.TakeDamage(100_000f, game.Player.GameObject);
        var win = game.Manager.UiController!.UiWin!;
        Assert.True(game.StepUntil(() => win.IsShow, 600), $"no win screen: {game.Phase}, {game.Level.Result}, {game.Level.ZombieCount} killers");
        var board = game.World.FindObjectOfType<UiLeaderBoardEndgame>()!;
        // Both killers made one kill: the player goes first among equals.
        Assert.Equal(1, board.PlayerRank);
        // First place pays 150, the amount the end row shows for rank 1.
        Assert.Equal(coins + 150, game.Manager.Profile.GetGold());
        Assert.Equal(["#1", "#2", "#3", "4", "5"], board.rows.Select(r => r.txtRank!.Value));
        // Filling the board again redraws it without paying a second time.
        board.Fill();
        Assert.Equal(coins + 150, game.Manager.Profile.GetGold());
    }
}
