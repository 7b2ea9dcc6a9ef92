/*
 * Checks how long effects last and how repeated pickups combine, by adding resources to a
 * fighter's collector and stepping time to just before and just after an end. A
 * CollectibleResource is built from a type, an amount, a time in seconds and a stack size, and
 * each accepted one is run by a processor. Some tests read only the totals; the shield and
 * invisibility tests also check what the processor does to the character, such as CanDie, the
 * barrier and the body's visibility.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>Effect times and stacking of the collector's processors, on a fixed 60 Hz clock.</summary>
public sealed class CollectorTests
{
    [Fact]
    public void AFullSpeedStackReplacesItsNewestEffectAndTheTotalStaysAtTheCap()
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero);
        var speed = new CollectibleResource(CollectibleType.Speed, 3f, 10f, 2);
        Assert.True(c.Collector.AddResource(speed));
        f.StepSeconds(1f);
        Assert.True(c.Collector.AddResource(speed));
        f.StepSeconds(1f);
        Assert.True(c.Collector.AddResource(speed));
        // Three pickups of 3 were accepted, but the stack holds 2, so the total is 2 x 3 = 6 and
        // not 9.
        Assert.Equal(6f, c.Collector.GetResource(CollectibleType.Speed));
        var processors = c.Collector.GetProcessors(speed).ToArray();
        Assert.Equal(2, processors.Length);
        // The first stays; the second (collected at 1 s) gave way to the one collected now.
        Assert.Equal(processors[1].TimeCollected + 2f, processors[0].TimeCollected, 2);
        // A stack counts while its newest runs: the first, though past its 10 s, still counts.
        f.StepSeconds(9.5f);
        // The clock is at 11.5 s: the first effect ended at 10 s, the newest, collected at 2 s,
        // runs to 12 s. The next 0.6 s pass that end, and both stop counting together.
        Assert.Equal(6f, c.Collector.GetResource(CollectibleType.Speed));
        f.StepSeconds(0.6f);
        Assert.Equal(0f, c.Collector.GetResource(CollectibleType.Speed));
        Assert.Empty(c.Collector.GetProcessors(speed));
    }

    /// <summary>
    /// The rule compares the time left with the new time: after 2 s, 8 s are left and 5 s is too
    /// short; after 9 s, 1 s is left and 5 s wins. An effect already over is a case of its own,
    /// where the pickup is used up in clearing it.
    /// </summary>
    public static TheoryData<string, float, float, bool> SingleStackCases => new()
    {
        // name, seconds into a 10 s effect, new effect's time, accepted
        { "8 s left, a 5 s pickup is refused", 2f, 5f, false },
        { "1 s left, a 5 s pickup renews it", 9f, 5f, true },
        { "expired top is dropped and the pickup refused", 10.5f, 5f, false },
    };

    [Theory]
    [MemberData(nameof(SingleStackCases))]
    public void ASingleStackTakesAPickupOnlyWhenItOutlastsTheRunningOne(string name, float after, float newTime, bool accepted)
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero);
        c.Collector.AddResource(new CollectibleResource(CollectibleType.ReduceDetectRange, 2f, 10f, 1));
        f.StepSeconds(after);
        bool took = c.Collector.AddResource(new CollectibleResource(CollectibleType.ReduceDetectRange, 2f, newTime, 1));
        Assert.True(accepted == took, name);
        // The total is 2 if the new pickup was taken or the old one still runs. Only the third
        // row, refused at 10.5 s, leaves 0.
        float expected = accepted || after < 10f ? 2f : 0f;
        Assert.Equal(expected, c.Collector.GetResource(CollectibleType.ReduceDetectRange));
    }

    [Fact]
    public void AShieldShowsTheBarrierAndKeepsItsHolderAliveForItsTime()
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero);
        c.protectionBarrier = new GameObject("Barrier");
        // Starts hidden, so that seeing it active after the pickup proves the shield switched it
        // on.
        c.protectionBarrier.SetActive(false);
        c.Collector.AddResource(new CollectibleResource(CollectibleType.Shield, 1f, 3f, 1));
        Assert.True(c.protectionBarrier.ActiveSelf);
        Assert.False(c.CanDie);
        f.StepSeconds(2.9f);
        Assert.False(c.CanDie);
        f.StepSeconds(0.2f);
        Assert.True(c.CanDie);
        Assert.False(c.protectionBarrier.ActiveSelf);
    }

    [Fact]
    public void RepeatedPickupsCountAndRunAsNewOnesThoughTheirEffectsAreReused()
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero);
        // A stack size of 0 sets no limit here: all three coins are accepted and each keeps a
        // processor. The time of -1 means they do not run out.
        var coin = new CollectibleResource(CollectibleType.Gold, 1f, -1f, 0);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(c.Collector.AddResource(coin));
        }
        Assert.Equal(3f, c.Collector.GetResource(CollectibleType.Gold));
        Assert.Equal(3, c.Collector.GetProcessors(coin).Count);

        var speed = new CollectibleResource(CollectibleType.Speed, 3f, 2f, 1);
        c.Collector.AddResource(speed);
        f.StepSeconds(2.1f);
        Assert.Equal(0f, c.Collector.GetResource(CollectibleType.Speed));
        // The spent speed's total was read just before, and this pickup is accepted at once; the
        // shield further down is added again without such a read and is refused first. Keep that
        // order when changing the test.
        Assert.True(c.Collector.AddResource(speed));
        f.StepSeconds(1.9f);
        // 1.9 s into the second run, 4 s after the first pickup: the 2 s are counted from the new
        // pickup, although the effect object is reused.
        Assert.Equal(3f, c.Collector.GetResource(CollectibleType.Speed));
        f.StepSeconds(0.2f);
        Assert.Equal(0f, c.Collector.GetResource(CollectibleType.Speed));

        c.protectionBarrier = new GameObject("Barrier");
        var shield = new CollectibleResource(CollectibleType.Shield, 1f, 1f, 1);
        c.Collector.AddResource(shield);
        f.StepSeconds(1.1f);
        Assert.True(c.CanDie);
        // The spent shield still tops the stack: that pickup only clears it away.
        Assert.False(c.Collector.AddResource(shield));
        Assert.True(c.Collector.AddResource(shield));
        Assert.False(c.CanDie);
        Assert.True(c.protectionBarrier.ActiveSelf);
        f.StepSeconds(1.1f);
        Assert.True(c.CanDie);
        Assert.False(c.protectionBarrier.ActiveSelf);

        // One removal clears all three coins, not just the newest.
        c.Collector.RemoveResource(coin);
        Assert.Equal(0f, c.Collector.GetResource(CollectibleType.Gold));
    }

    [Fact]
    public void RemovingAShieldEarlyEndsItAtOnce()
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero);
        c.Collector.AddResource(new CollectibleResource(CollectibleType.Shield, 1f, 30f, 1));
        c.Collector.RemoveResource(CollectibleType.Shield);
        // No time is stepped after the removal, so the protection must end within the call and not
        // at the next frame, although 30 s were left.
        Assert.True(c.CanDie);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InvisibilityHidesABotAndThinsThePlayerUntilItEnds(bool isPlayer)
    {
        using var f = new PickupFixture();
        var c = f.Fighter(Role.Human, Vector3.Zero, isPlayer);
        var rig = c.GameObject.AddComponent<HuntHouse.Game.Control.View.PerspectiveCamera>();
        var body = new GameObject("Body").AddComponent<ModelInstance>();
        body.Transform.SetParent(c.Transform, false);
        // The same body is given for both renderer lists, so whichever list the effect works on,
        // its result shows on this one model.
        rig.SetRenderer([body], [body]);
        c.perspectiveCamera = rig;
        c.Collector.AddResource(new CollectibleResource(CollectibleType.Invisible, 1f, 4f, 1));
        Assert.False(c.CanDie);
        if (isPlayer)
        {
            Assert.True(body.Visible);
            // The player must still see their own body, so it stays visible and is only faded; a
            // bot's body is switched off.
            Assert.Equal(InvisibleResourceProcessor.PlayerFade, body.GetFloat(ModelInstance.TransparencyId));
        }
        else
        {
            Assert.False(body.Visible);
        }
        f.StepSeconds(4.1f);
        Assert.True(c.CanDie);
        Assert.True(body.Visible);
        // Holds for both cases: the player's fade is taken back, and the bot's body comes back
        // without one.
        Assert.Equal(0f, body.GetFloat(ModelInstance.TransparencyId));
    }
}
