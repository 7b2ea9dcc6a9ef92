/*
 * Plays short rounds in a real game world to check who is spawned, how the living are counted and
 * how a round ends. Most tests get a game from InLobby, which sets the cast list before PlayAs
 * starts the level, then step time and read Level. Cascaders holds the extra bots of spawn points,
 * apart from Characters, whose living members make up HumanCount and ZombieCount. The last test
 * compares the level's CastGrid with a plain search over the cast.
 */
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>The cast a level spawns, the extra bots of its spawn points, and how a level ends.</summary>
public sealed class CastTests
{
    /// <summary>
    /// The cast must be set in the lobby, before PlayAs spawns it. AI attacks are off so that bots
    /// do not change the head counts or the result on their own. The caller owns the game and
    /// disposes it.
    /// </summary>
    static FlowGame InLobby(params CharacterProperty[] cast)
    {
        var game = new FlowGame();
        game.StepToLobby();
        game.Level.characterProperty = cast;
        game.Level.canAIAttack = false;
        return game;
    }

    /// <summary>
    /// The entries add up to 10, the player included. For a human player the 3 spiders give 3
    /// killers and 7 humans; for a killer player two thirds of 3 gives 2 killers, the player among
    /// them, and 8 humans.
    /// </summary>
    [Theory]
    [InlineData(Role.AR, 3, 7)]
    [InlineData(Role.Spider, 2, 8)]
    public void TheCastHasTheSpiderCountOfKillersForAHumanAndTwoThirdsOfItForAKiller(Role player, int killers, int humans)
    {
        using var game = InLobby(new(Role.Spider, 3), new(Role.Human, 6), new(Role.SMG, 1));
        game.PlayAs(player);
        var cast = game.Level.Characters;
        Assert.Equal(10, cast.Length);
        Assert.Same(game.Player, cast[0]);
        Assert.True(cast[0].IsPlayer);
        Assert.Equal(player, cast[0].Role);
        Assert.Equal(killers, cast.Count(c => !EnumUti.IsHuman(c.Role)));
        Assert.Equal(humans, cast.Count(c => EnumUti.IsHuman(c.Role)));
        Assert.Equal(killers, game.Level.ZombieCount);
        Assert.Equal(humans, game.Level.HumanCount);
        Assert.All(cast.Skip(1), c => Assert.False(c.IsPlayer));
    }

    [Fact]
    public void HeadCountsFollowDeathsRoleChangesAndRenewals()
    {
        using var game = InLobby(new(Role.Spider, 3), new(Role.Human, 6));
        game.PlayAs(Role.AR);
        var level = game.Level;
        var cast = level.Characters;
        // Recounts the living from the cast itself, so the level's running counters are held
        // against the real state after each change.
        void AssertCounts()
        {
            Assert.Equal(cast.Count(c => c.IsAlive && EnumUti.IsHuman(c.Role)), level.HumanCount);
            Assert.Equal(cast.Count(c => c.IsAlive && !EnumUti.IsHuman(c.Role)), level.ZombieCount);
        }
        // The arrays fix the groups as they were at the start, so humans[1] keeps its place here
        // after turning into a spider.
        var humans = cast.Skip(1).Where(c => EnumUti.IsHuman(c.Role)).ToArray();
        var spiders = cast.Where(c => !EnumUti.IsHuman(c.Role)).ToArray();
        Assert.True(humans[0].Die(spiders[0]));
        AssertCounts();
        // Dying twice must report false and must not lower the count again.
        Assert.False(humans[0].Die(spiders[0]));
        AssertCounts();
        humans[1].SetRole(Role.Spider);
        Assert.True(humans[2].Die(spiders[0]));
        AssertCounts();
        humans[0].Renew(true);
        Assert.True(spiders[1].Die(humans[3]));
        AssertCounts();
        // Six humans, the player included, lose two to death and one to the spider role, and
        // regain one by renewal: 6 - 2 - 1 + 1 = 4. The three spiders gain one and lose one, which
        // leaves 3.
        Assert.Equal(4, level.HumanCount);
        Assert.Equal(3, level.ZombieCount);
    }

    [Fact]
    public void EveryFighterOfTheCastHasARagdollMadeFromItsBody()
    {
        using var game = new FlowGame(withModels: true);
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 1), new(Role.Human, 2)];
        game.PlayAs(Role.AR);
        Assert.All(game.Level.Characters, c =>
        {
            var ragdoll = c.RagdollController!;
            Assert.InRange(ragdoll.RagdollRigidbodies.Length, 4, 16);
            Assert.Same(c.aliveAnimator, ragdoll.animator);
        });
    }

    [Fact]
    public void AStartOfLevelSpawnPointSpawnsOnceOutsideTheCountedCast()
    {
        using var game = InLobby(new(Role.Spider, 1), new(Role.Human, 1));
        var place = new HuntHouse.Engine.GameObject("Point");
        place.Transform.SetParent(game.Level.Transform, false);
        place.AddComponent<CharacterSpawner>();
        var point = place.AddComponent<SpawnAtStartLevel>();
        point.isForceToBerole = true;
        point.role = Role.Scorp;
        game.Step();
        game.PlayAs(Role.AR);
        Assert.Single(game.Level.Cascaders);
        Assert.Equal(Role.Scorp, game.Level.Cascaders[0].Role);
        // Raising the level start a second time must not make the point spawn again.
        EventBroker.Instance!.EmitOnlevelStart();
        Assert.Single(game.Level.Cascaders);
        // Only the cast's own spider is counted; the spawned Scorp stays out of the head count and
        // so cannot hold up the end of the level.
        Assert.Equal(1, game.Level.ZombieCount);
    }

    [Fact]
    public void AnInstanceSpawnPointEnteredTwiceSpawnsOnceAndHoldsItsBotStillAMoment()
    {
        using var game = InLobby(new(Role.Spider, 1), new(Role.Human, 1));
        var place = new HuntHouse.Engine.GameObject("Point");
        place.Transform.SetParent(game.Level.Transform, false);
        var spawner = place.AddComponent<CharacterSpawner>();
        var point = place.AddComponent<InstanceBotSpawnPoint>();
        point.spawner = spawner;
        game.Step();
        // Cleared after the step, so that whatever the point's first frame left in the flag cannot
        // keep it from spawning on entry.
        point.IsSpawn = false;
        game.PlayAs(Role.AR);
        var body = game.Player.GetComponent<Collider>()!;
        point.OnTriggerEnter(body);
        point.OnTriggerEnter(body);
        var bot = Assert.Single(game.Level.Cascaders);
        Assert.False(EnumUti.IsHuman(bot.Role));
        Assert.False(bot.CanMove);
        // The hold is timed, so the bot must be free to move and kill once 1.6 seconds have
        // passed.
        game.StepSeconds(1.6f);
        Assert.True(bot.CanMove);
        Assert.True(bot.CanKill);
    }

    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(8, 0.4f)]
    [InlineData(12, 0.33f)]
    [InlineData(30, 0.33f)]
    public void InstanceSpawnPointsStayEmptyHalfTheTimeEarlyAndAThirdLater(int displayLevel, float chance) =>
        Assert.Equal(chance, InstanceBotSpawnPoint.DisableChance(displayLevel), 3);

    [Fact]
    public void WhenThePlayerLandsTheLastKillTheGameSlowsToATenthBeforeTheEnd()
    {
        using var game = InLobby(new(Role.Spider, 1), new(Role.Human, 1));
        game.PlayAs(Role.AR);
        game.StepSeconds(5.2f);
        var spider = game.Level.Characters[1];
        Assert.True(game.Player.Kill(spider));
        // The result is fixed at the kill, but the phase stays in game while the slow motion runs;
        // code that waits for the end must look at the phase.
        Assert.Equal(LevelResult.Win, game.Level.Result);
        Assert.Equal(GameState.IN_GAME, game.Phase);
        // The time scale is sampled on each step and the lowest value kept, since it is back at 1
        // by the time the phase changes.
        float slowest = 1f;
        Assert.True(game.StepUntil(() =>
        {
            slowest = MathF.Min(slowest, HuntHouse.Engine.Timing.Time.TimeScale);
            return game.Phase == GameState.END_GAME;
        }, 300));
        Assert.InRange(slowest, 0.09f, 0.2f);
        Assert.Equal(1f, HuntHouse.Engine.Timing.Time.TimeScale);
        // The fixed step must be back at its normal length too, or physics would go on at the
        // wrong rate after the slow motion.
        Assert.Equal(0.02f, HuntHouse.Engine.Timing.Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void AHumanWinningAfterTheClockRanOutBurstsEachZombieHeadATenthApart()
    {
        using var game = InLobby(new(Role.Spider, 3), new(Role.Human, 1));
        game.PlayAs(Role.AR);
        game.Level.GameTime = 0f;
        game.Level.EndGame(LevelResult.Win);
        // This is the live list, not a snapshot: the checks below rely on it growing as heads
        // burst.
        var killed = game.Phases.endGameAction.zombiesKilled;
        Assert.Equal(GameState.END_GAME, game.Phase);
        Assert.Empty(killed);
        game.StepSeconds(0.12f);
        Assert.Single(killed);
        // Bursts fall about 0.1, 0.2 and 0.3 seconds after the end, so 0.12 seconds shows one and
        // 0.37 seconds in total shows all three.
        game.StepSeconds(0.25f);
        Assert.Equal(3, killed.Count);
        Assert.All(killed, k => Assert.False(k.IsAlive));
    }

    [Fact]
    public void AWinWithTimeLeftBurstsNoHeads()
    {
        using var game = InLobby(new(Role.Spider, 3), new(Role.Human, 1));
        game.PlayAs(Role.AR);
        game.Level.EndGame(LevelResult.Win);
        // Half a second would be long enough for all three bursts if they were going to happen.
        game.StepSeconds(0.5f);
        Assert.Empty(game.Phases.endGameAction.zombiesKilled);
        Assert.Equal(3, game.Level.Characters.Count(c => !EnumUti.IsHuman(c.Role) && c.IsAlive));
    }

    [Theory]
    [InlineData(Role.Spider)]
    [InlineData(Role.Duck)]
    public void AKillerPlayerRevivedWithNoTimeLeftGetsFifteenSeconds(Role role)
    {
        using var game = InLobby(new(Role.Spider, 1), new(Role.Human, 2));
        game.PlayAs(role);
        game.StepSeconds(5.2f);
        // No step runs between emptying the clock and the death, so the loss comes from the death
        // and not from the clock.
        game.Level.GameTime = 0f;
        Assert.True(game.Player.Die(null));
        Assert.Equal(LevelResult.Lose, game.Level.Result);
        game.Manager.Revive();
        Assert.Equal(15f, game.Level.GameTime);
    }

    /// <summary>The clock is the humans' ally: run out, it ends a killer player's hunt as a loss; a human player plays on.</summary>
    [Theory]
    [InlineData(Role.Spider, LevelResult.Lose)]
    [InlineData(Role.Scorp, LevelResult.Lose)]
    [InlineData(Role.AR, LevelResult.NotDecided)]
    public void TheClockRunningOutEndsAKillerPlayersHunt(Role role, LevelResult result)
    {
        using var game = InLobby(new(Role.Spider, 2), new(Role.Human, 3));
        game.PlayAs(role);
        // With half a second left, the check at 0.4 seconds falls before the clock runs out and
        // the one at 0.6 seconds after it.
        game.Level.GameTime = 0.5f;
        game.StepSeconds(0.4f);
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);
        game.StepSeconds(0.2f);
        Assert.Equal(result, game.Level.Result);
        Assert.True(game.Player.IsAlive);
    }

    [Fact]
    public void TheCastGridAnswersTheLivingInReachInCastOrderAlsoAfterDeathsMovesAndRenewals()
    {
        using var game = InLobby(new(Role.Spider, 10), new(Role.Human, 30), new(Role.GiantToilet, 2));
        game.PlayAs(Role.AR);
        var level = game.Level;
        var cast = level.Characters;
        // A fixed seed gives the same places and queries on each run, so a failure can be
        // repeated.
        var rng = new Random(5);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        // One list serves all queries, so Near has to replace its contents; leftovers would upset
        // the checks on life and order.
        var found = new List<Character>();
        void Check(int rounds)
        {
            for (int i = 0; i < rounds; i++)
            {
                var center = new System.Numerics.Vector3(R(-30f, 30f), 0f, R(-30f, 30f));
                float reach = R(0.5f, 12f);
                level.CastGrid.Near(cast, center, reach, found);
                var inReach = cast.Where(c => c.IsAlive).Where(c =>
                {
                    var p = c.Transform.Position;
                    float d = MathF.Sqrt((p.X - center.X) * (p.X - center.X) + (p.Z - center.Z) * (p.Z - center.Z));
                    // Reach is measured to the edge of the body, not its centre: a character of
                    // radius 1 standing 5 away is in reach of 4. The larger of Size and the
                    // controller's radius counts, and height is ignored.
                    return d - MathF.Max(c.Size, c.CharacterController!.Radius) <= reach;
                }).ToList();
                // The check runs one way: the grid must not miss anyone in reach, but it may also
                // return living characters a little farther off, so callers cannot take the list
                // as an exact distance test.
                Assert.All(inReach, c => Assert.Contains(c, found));
                Assert.All(found, c => Assert.True(c.IsAlive));
                var order = found.Select(c => Array.IndexOf(cast, c)).ToList();
                // Cast indexes must rise through the result, so the order does not depend on how
                // the grid files its cells.
                Assert.Equal(order.Order(), order);
            }
        }
        foreach (var c in cast)
        {
            c.Transform.Position = new System.Numerics.Vector3(R(-30f, 30f), 0f, R(-30f, 30f));
        }
        // Grown wide, they are asked apart from the crowd's grid.
        cast[3].ScaleRatio = 8f;
        cast[7].ScaleRatio = 5f;
        Check(300);
        // The dead drop out; one renewed and placed anew in the same frame is filed again.
        var dead = cast.Where((c, i) => i % 4 == 0 && !c.IsPlayer).ToList();
        dead.ForEach(c => c.Die(null));
        game.Step();
        Check(100);
        var moved = dead[^1];
        // The spot lies outside the 30-unit square where the others stand. No step runs before the
        // query, so the grid must notice the move and renewal within the same frame.
        moved.Transform.Position = new System.Numerics.Vector3(40f, 0f, 40f);
        moved.Renew(true);
        level.CastGrid.Near(cast, new System.Numerics.Vector3(40f, 0f, 40f), 0.5f, found);
        Assert.Contains(moved, found);
        Check(100);
    }
}
