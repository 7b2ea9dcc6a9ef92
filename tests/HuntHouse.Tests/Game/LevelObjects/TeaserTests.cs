/*
 * Drives one teaser bot through its cycle of sleeping under a hatch and popping up to taunt, with
 * a fake level host that records the gold and drops it pays. Make wires the bot, the host's pool
 * and the teaser together and starts the in-game phase; Play then advances world and phases side
 * by side. The chance given to Make decides the course: 1 makes each pop-up certain, 0 keeps the
 * bot down.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>A teaser's pop-ups under a fixed clock, and what it pays when killed.</summary>
public sealed class TeaserTests
{
    /// <summary>
    /// The bot is queued in the host's pool before the teaser is built, which is how the teaser
    /// comes to use this very bot. The world runs two frames before the phase starts, so the new
    /// components are set up by then.
    /// </summary>
    static (Teaser Teaser, Character Bot) Make(TestWorld test, FakeLevelHost host, float chance, params string[] drops)
    {
        var go = new GameObject("teaser bot");
        var health = go.AddComponent<Health>();
        var bot = go.AddComponent<Character>();
        bot.health = health;
        host.Pool.Enqueue(bot);
        var root = new GameObject("Level");
        var teaser = HatchBuilder.Teaser(root.Transform, new TeaserData
        {
            portal = new PlacementData { position = Vector3.Zero },
            hidingSpot = new PlacementData { position = new Vector3(0f, -1.5f, 0f) },
            chanceToShowUp = chance,
            coinAmount = 30,
            collectibleParameters = drops,
        }, 0);
        test.Runner.Step(2);
        host.Phases.Start((int)GameState.IN_GAME);
        return (teaser, bot);
    }

    static void Play(TestWorld test, FakeLevelHost host, float seconds)
    {
        // Rounds up, so a part of a frame is played as a whole one. The runner does not update the
        // host's phases, so each pass does both, world first.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / test.Runner.FrameSeconds); i++)
        {
            test.Runner.Step();
            host.Phases.Update();
        }
    }

    [Fact]
    public void ItPopsUpToTauntIsVulnerableOnlyWhileUpAndPaysOnceWhenKilled()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var (teaser, bot) = Make(test, host, 1f, "Coin", "Coin", "Coin", "Coin");
        Assert.Equal(TeaserAction.State.Taunt, teaser.teaserAction!.Current);
        Play(test, host, 0.6f);
        Assert.True(bot.CanDie);
        // From its hiding spot at -1.5 the bot has risen to ground level, compared to one decimal.
        Assert.Equal(0f, bot.Transform.Position.Y, 1);
        Assert.False(bot.CanKill);

        // Up for its time on the ground, then back under the hatch and harmless to hit.
        Play(test, host, teaser.timeStayOnGround + 0.9f - 0.6f);
        // The 0.6 s already played are taken off, so this moment is timeStayOnGround + 0.9 s after
        // the start.
        Assert.Equal(TeaserAction.State.Sleeping, teaser.teaserAction.Current);
        Assert.False(bot.CanDie);

        // The next pop-up (chance 1) after its sleep; killed while up, it pays and scatters once.
        Play(test, host, teaser.timeSleep + 0.7f);
        Assert.Equal(TeaserAction.State.Taunt, teaser.teaserAction.Current);
        Assert.True(bot.CanDie);
        Assert.True(bot.Die(null));
        // A second kill is refused, so gold, payouts and drops below must still show a single
        // payment.
        Assert.False(bot.Die(null));
        Assert.Equal(30, host.Gold);
        Assert.Equal(1, teaser.Payouts);
        Assert.Equal(4, host.Drops.Count);
        var first = Vector3.Normalize(host.Drops[0].To with { Y = 0f });
        var second = Vector3.Normalize(host.Drops[1].To with { Y = 0f });
        // Four drops spread evenly lie 360 / 4 = 90 degrees apart, here within 2. The clamp keeps
        // a dot product rounded just past 1 from turning Acos into NaN.
        Assert.Equal(90f, MathF.Acos(Math.Clamp(Vector3.Dot(first, second), -1f, 1f)) * MathUtil.Rad2Deg, 2f);
    }

    [Fact]
    public void WithNoChanceItNeverShowsUp()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var (teaser, bot) = Make(test, host, 0f);
        Play(test, host, 10f);
        Assert.Equal(TeaserAction.State.Sleeping, teaser.teaserAction!.Current);
        Assert.False(bot.CanDie);
        Assert.Equal(-1.5f, bot.Transform.Position.Y, 1);
    }
}
