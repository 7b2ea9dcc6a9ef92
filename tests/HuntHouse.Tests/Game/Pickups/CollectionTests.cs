/*
 * Places single pickups on the fixture's floor and checks who may take them and what they do
 * afterwards. Fighters are put in the cast and a frame is stepped before Collect is called by
 * hand, so the tests choose the moment of each pickup. The rainbow's own update is also called by
 * hand, once before each frame.
 */
using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>Who picks up what on the map, and the rainbow pickup that runs away.</summary>
public sealed class CollectionTests
{
    [Fact]
    public void ABotStandingOnAPlayerOnlyPickupLeavesItAndThePlayerTakesIt()
    {
        using var f = new PickupFixture();
        var letter = f.Place(CollectibleTemplates.Letter(), new Vector3(3f, 0f, 0f));
        var bot = f.Fighter(Role.Spider, new Vector3(3f, 0f, 0f));
        var player = f.Fighter(Role.Human, new Vector3(-5f, 0f, 0f), isPlayer: true);
        f.SetCast(player, bot);
        f.Step();
        bot.Collector.Collect();
        Assert.True(letter.IsAlive);
        Assert.Equal(0f, bot.Collector.GetResource(CollectibleType.Letter));
        // Half a unit from the letter is near enough to collect it; the bot stood exactly on it
        // and still got nothing.
        player.Transform.Position = new Vector3(2.5f, 0f, 0f);
        f.Step();
        player.Collector.Collect();
        Assert.False(letter.IsAlive);
        Assert.Equal(1f, player.Collector.GetResource(CollectibleType.Letter));
    }

    [Fact]
    public void ASpeedPickupABotWalksOverSpeedsItUpAndComesBackAfterItsRespawnTime()
    {
        using var f = new PickupFixture();
        var speed = f.Place(CollectibleTemplates.Speed(), new Vector3(0f, 0f, 4f));
        var bot = f.Fighter(Role.Human, new Vector3(0f, 0f, 4.5f));
        f.SetCast(bot);
        f.Step();
        float before = bot.Speed;
        bot.Collector.Collect();
        Assert.False(speed.IsAlive);
        Assert.Equal(before + 3f, bot.Speed);
        // The tenth of a second puts the check just past the respawn time, when the same object
        // must be alive again.
        f.StepSeconds(CollectibleTemplates.Speed().respawnTime + 0.1f);
        Assert.True(speed.IsAlive);
    }

    [Fact]
    public void TheRainbowRunsFromACharacterWithinTenAndWandersWhenNoneIsNear()
    {
        // The seed fixes the random numbers, so the wandering in the second half is the same on
        // each run.
        using var f = new PickupFixture(seed: 3);
        var rainbow = (PanicCollectible)f.Place(CollectibleTemplates.Rainbow(), Vector3.Zero);
        var chaser = f.Fighter(Role.Spider, new Vector3(-4f, 0f, 0f));
        f.SetCast(chaser);
        rainbow.cast = f.Level;
        for (int i = 0; i < 60; i++)
        {
            rainbow.OnUpdate();
            f.Step();
        }
        // The chaser stands 4 units away on the negative side, well within ten, so fleeing means
        // moving towards positive X.
        Assert.True(rainbow.Transform.Position.X > 1.5f, $"fled to {rainbow.Transform.Position}");

        // The chaser stays where it is but no longer counts as near once it is not alive, so the
        // rainbow must now move of its own accord.
        chaser.IsAlive = false;
        var start = rainbow.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            rainbow.OnUpdate();
            f.Step();
        }
        Assert.True(Vector3.Distance(start, rainbow.Transform.Position) > 1f, "kept still with nobody near");
    }
}
