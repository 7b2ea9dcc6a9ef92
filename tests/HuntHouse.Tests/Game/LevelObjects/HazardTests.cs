/*
 * Places characters in and around hazards and checks what happens to them as frames pass. A test
 * creates the world and then the FakeLevelHost, calls Build to turn LevelData into a registry of
 * live hazards, and adds characters with Bot. Bot puts them in the host's live list, so hazards
 * built earlier still find them. Characters are moved by setting their position, and hazards react
 * on the following frames.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>Mines, fires, teleport holes and the kill plane on a flat floor with a fixed clock.</summary>
public sealed class HazardTests
{
    /// <summary>
    /// Makes a living, killable character with a separate child for its scale, so that shrinking
    /// can be seen apart from the root. A player is also set as the host's LevelPlayer, besides
    /// joining the common list.
    /// </summary>
    static Character Bot(FakeLevelHost host, Vector3 at, bool isPlayer = false)
    {
        var go = new GameObject(isPlayer ? "player" : "bot");
        var body = new GameObject("scale");
        body.Transform.SetParent(go.Transform, false);
        var c = go.AddComponent<Character>();
        c.scaleObject = body;
        c.isPlayer = isPlayer;
        c.IsAlive = true;
        c.CanDie = true;
        c.Transform.Position = at;
        host.Characters.Add(c);
        if (isPlayer)
        {
            host.LevelPlayer = c;
        }
        return c;
    }

    /// <summary>
    /// The level must be assigned before LevelObjectsBuilder reads the component. The step gives
    /// the new hazards one frame, and the registry's lists are how tests reach them.
    /// </summary>
    static LevelObjectRegistry Build(TestWorld test, LevelData level)
    {
        var root = new GameObject("Level");
        var data = root.AddComponent<LevelSceneData>();
        data.Level = level;
        var registry = LevelObjectsBuilder.Build(data, null, null);
        test.Runner.Step();
        return registry;
    }

    [Fact]
    public void AMineArmsThenKillsWhoeverIsInsideItsBlastWhenSteppedOn()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var registry = Build(test, new LevelData { hazards = [new HazardData { kind = HazardKind.Trap, position = Vector3.Zero, size = new Vector3(1.5f) }] });
        var mine = registry.Traps[0];
        Assert.Equal(0.9f, mine.Radius, 3);
        // Both bystanders are placed relative to the mine's own BlastRadius, 0.2 inside and 0.5
        // outside, so the test holds if that radius changes. The stepper at 0.3 is well within the
        // 0.9 trigger radius.
        var near = Bot(host, new Vector3(mine.BlastRadius - 0.2f, 0f, 0f));
        var far = Bot(host, new Vector3(mine.BlastRadius + 0.5f, 0f, 0f));
        var stepper = Bot(host, new Vector3(0.3f, 0f, 0f));

        // Not armed yet: standing on it does nothing.
        test.Runner.StepSeconds(Trap.ArmSeconds - 0.5f);
        Assert.True(stepper.IsAlive);
        // The first half second completes the arming time, then the fuse runs, and 0.1 s is
        // margin.
        test.Runner.StepSeconds(0.5f + Trap.FuseSeconds + 0.1f);
        Assert.True(mine.HasGoneOff);
        Assert.False(stepper.IsAlive);
        Assert.False(near.IsAlive);
        Assert.True(far.IsAlive);
        Assert.False(mine.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABurningFireStoodAtGoesOutForGoodAndPaysItsGoldAroundIt()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var registry = Build(test, new LevelData { hazards = [new HazardData { kind = HazardKind.Fire, position = Vector3.Zero, goldAmount = 4 }] });
        var fire = registry.Fires[0];
        // A chance of 1 makes the next check light the fire for certain, so one check interval is
        // enough to wait.
        fire.chanceToBurstIntoFlames = 1f;
        test.Runner.StepSeconds(fire.timeBetweenCheck + 0.1f);
        Assert.True(fire.IsBurning());

        // Standing 1 m beyond the fire's own radius is still near enough to put it out.
        var player = Bot(host, new Vector3(fire.radius + 1f, 0f, 0f), isPlayer: true);
        var detector = FireDetector.Create(player.Transform);
        test.Runner.StepSeconds(0.5f);
        Assert.True(fire.IsBeingExtinguished);
        Assert.True(fire.IsBurning());
        // 1.1 s at the fire in total. It still burned after 0.5 s, so putting it out takes a time
        // between the two.
        test.Runner.StepSeconds(0.6f);
        Assert.True(fire.IsExtinguished);
        Assert.False(fire.IsBurning());
        Assert.Equal(4, host.Drops.Count);
        var first = host.Drops[0].To - fire.Transform.Position;
        var second = host.Drops[1].To - fire.Transform.Position;
        // Four drops share the circle at 360 / 4 = 90 degrees. The arccosine of the unit vectors'
        // dot product gives the angle whichever way round the ring runs.
        Assert.Equal(90f, MathF.Acos(Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(second))) * MathUtil.Rad2Deg, 1f);

        // Out means out: no more flames, no more gold.
        test.Runner.StepSeconds(fire.timeBetweenCheck * 3f);
        Assert.False(fire.IsBurning());
        Assert.Equal(4, host.Drops.Count);
        Assert.Empty(detector.Fire);
    }

    [Fact]
    public void ABotThroughAHoleShrinksComesOutOfThePartnerGrowsBackAndIsNotSentBack()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        // Given to the second hole, since a traveller arrives at the landing of the hole it comes
        // out of, not the one it entered.
        var landingB = new Vector3(12f, 0f, 2.5f);
        var registry = Build(test, new LevelData
        {
            teleportHoles =
            [
                new TeleportHoleData { position = new Vector3(-10f, 0f, 0f), positionAfterTeleportation = new Vector3(-10f, 0f, 2.5f), connectedHole = 1 },
                new TeleportHoleData { position = new Vector3(10f, 0f, 0f), positionAfterTeleportation = landingB, connectedHole = 0 },
            ],
        });
        var bot = Bot(host, new Vector3(-10.2f, 0f, 0.1f));
        // Kept far from both holes, so that the bot is the sole traveller until the player is
        // moved.
        var player = Bot(host, new Vector3(-40f, 0f, 0f), isPlayer: true);
        test.Runner.StepSeconds(0.3f);
        // The list is static, so both holes see who is in transit.
        Assert.Contains(bot, TeleportationHole.TeleportingObjects);
        Assert.False(bot.CanDie);
        Assert.True(bot.scaleObject!.Transform.LocalScale.X < 0.8f, $"scale {bot.scaleObject.Transform.LocalScale.X} on the way down");

        // 1.3 s after entering, the trip and the growing back must both be over, and the bot can
        // be killed again.
        test.Runner.StepSeconds(1f);
        Assert.DoesNotContain(bot, TeleportationHole.TeleportingObjects);
        Assert.Equal(landingB, bot.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal(1f, bot.scaleObject.Transform.LocalScale.X, 2);
        Assert.True(bot.CanDie, $"in transit {TeleportationHole.TeleportingObjects.Count}, at {bot.Transform.Position}");

        // The player comes through at full size.
        player.Transform.Position = new Vector3(10f, 0f, 0.2f);
        test.Runner.StepSeconds(0.4f);
        Assert.Contains(player, TeleportationHole.TeleportingObjects);
        Assert.Equal(1f, player.scaleObject!.Transform.LocalScale.X);
        test.Runner.StepSeconds(1f);
        // The player entered the second hole, so it must come out at the first one's landing.
        Assert.Equal(registry.Holes[0].Landing, player.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void TheKillPlaneLosesTheLevelForAFallingPlayerButNotForAFallingBot()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        // The plane is 1 thick around y = -30, so it reaches from -30.5 to -29.5, and both falling
        // characters are placed inside that.
        Build(test, new LevelData { hazards = [new HazardData { kind = HazardKind.FallBackPlane, position = new Vector3(0f, -30f, 0f), size = new Vector3(200f, 1f, 200f) }] });
        var bot = Bot(host, new Vector3(0f, -30.2f, 0f));
        var player = Bot(host, new Vector3(0f, 0f, 0f), isPlayer: true);
        // The bot is inside the plane for all five frames, which must not cost the level.
        test.Runner.Step(5);
        Assert.Equal(0, host.Losses);
        player.Transform.Position = new Vector3(3f, -30.4f, 3f);
        test.Runner.Step();
        Assert.Equal(1, host.Losses);
        Assert.True(bot.IsAlive);
    }

    [Fact]
    public void SteppingOutOfAPuddleLeavesFootprintsEveryFifthOfASecondForEightSeconds()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var registry = Build(test, new LevelData { hazards = [new HazardData { kind = HazardKind.Puddle, position = Vector3.Zero, size = new Vector3(2f, 1f, 2f) }] });
        var walker = Bot(host, new Vector3(0f, 0f, 0f));
        // The walker has to spend some frames in the puddle to get wet before it leaves.
        test.Runner.Step(3);
        // The puddle ends at x = 1, so this is well outside. The walker then stands still, which
        // shows that prints come with time and not with distance.
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        // Counts the prints active at this moment; those that have faded and been switched off
        // drop out.
        int Prints() => test.World.FindObjectsOfType<HuntHouse.Engine.Models.ModelInstance>().Count(m => m.Name == "Footprint" && m.GameObject.ActiveInHierarchy);
        test.Runner.StepSeconds(1.0f);
        // About five a second (each fades in 2 s, so they pile up to about ten).
        Assert.InRange(Prints(), 4, 6);
        // Seven seconds out of the puddle: at five a second and 2 s of life, about ten prints are
        // present, and the check asks for at least eight.
        test.Runner.StepSeconds(6f);
        int late = Prints();
        // 10.5 s in all. The last print comes at about 8 s and is gone by about 10, so none may
        // remain.
        test.Runner.StepSeconds(3.5f);
        Assert.True(late >= 8, $"only {late} footprints late in the wet time");
        Assert.Equal(0, Prints());
        Assert.Single(registry.Puddles);
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. The constant hash keeps two such vectors from
    /// being told apart by their hashes.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
