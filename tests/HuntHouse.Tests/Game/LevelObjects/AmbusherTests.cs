using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>An ambusher's peek, hide and attack under a fixed clock, its machine driven by the in-game phase.</summary>
public sealed class AmbusherTests
{
    static Character Fighter(string name, Vector3 at)
    {
        var go = new GameObject(name);
        var health = go.AddComponent<Health>();
        health.MaxHealth = 100f;
        var c = go.AddComponent<Character>();
        c.health = health;
        c.IsAlive = true;
        c.CanDie = true;
        c.Transform.Position = at;
        return c;
    }

    static void Play(TestWorld test, FakeLevelHost host, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / test.Runner.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            test.Runner.Step();
            host.Phases.Update();
        }
    }

    [Fact]
    public void ItPeeksHidesWhenSomeoneComesNearAndJumpsOutAtWhoeverComesClose()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var bot = Fighter("ambusher bot", new Vector3(30f, 0f, 30f));
        host.Pool.Enqueue(bot);
        var root = new GameObject("Level");
        var ambusher = HatchBuilder.Ambusher(root.Transform, new AmbusherData
        {
            portal = new PlacementData { position = Vector3.Zero },
            hidingSpot = new PlacementData { position = new Vector3(0f, -1.5f, 0f) },
            checkHeight = 1.5f,
        }, 0);
        test.Runner.Step(2);
        Assert.Same(bot, ambusher.Character);
        host.Phases.Start((int)GameState.IN_GAME);
        var action = ambusher.ambusherAction!;
        Assert.Equal(AmbusherAction.State.Checking, action.Current);

        // Peeking: up at the check height, and out of harm's way.
        Play(test, host, 1.2f);
        Assert.Equal(0f, bot.Transform.Position.Y, 1);
        Assert.False(bot.CanDie);

        // Someone inside the peek radius sends it down once it has peeked long enough.
        var walker = Fighter("walker", new Vector3(8f, 0f, 0f));
        host.Characters.Add(walker);
        Play(test, host, 0.2f);
        Assert.Equal(AmbusherAction.State.Ambushing, action.Current);
        Play(test, host, 0.5f);
        Assert.Equal(-1.5f, bot.Transform.Position.Y, 1);

        // Close enough: it jumps out, can be killed only once it has landed, and its blow hurts.
        walker.Transform.Position = new Vector3(3f, 0f, 0f);
        Play(test, host, 0.1f);
        Assert.Equal(AmbusherAction.State.Attacking, action.Current);
        Assert.False(bot.CanDie);
        Play(test, host, 0.6f);
        Assert.True(bot.CanDie);
        Assert.Equal(50f, walker.health!.CurrentHealth, 1);

        // The attack lasts its time, then back into hiding; nobody near, it peeks again later.
        Play(test, host, ambusher.attackTime - 0.6f);
        Assert.Equal(AmbusherAction.State.Ambushing, action.Current);
        walker.Transform.Position = new Vector3(40f, 0f, 0f);
        Play(test, host, ambusher.ambushMaxTime + 0.2f);
        Assert.Equal(AmbusherAction.State.Checking, action.Current);
    }
}
