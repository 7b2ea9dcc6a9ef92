using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Weapons;

/// <summary>The booted game with the shipped models, the autoplay brain as the player, one minute of play.</summary>
public sealed class WeaponsInPlayTests
{
    /// <summary>
    /// MuzzleFlashes and Tracers add up what is visible at each step, so a tracer that lives for 10
    /// steps counts 10 times. Projectiles counts distinct handlers.
    /// </summary>
    sealed class Sighting
    {
        public int PlayerAttacks, PlayerKills, MuzzleFlashes, Tracers, Projectiles;
    }

    static Sighting Play(Role role, bool sidesAreAllies = false)
    {
        // Level 2: the tutorial (level 1) has a single spider and holds every bot still until the first key.
        using var run = new AutoplayRunner(FlowGame.ContentDir, 3, startLevel: 2);
        LevelManager? level = null;
        for (int i = 0; i < 3000 && level == null; i++)
        {
            run.Step();
            level = GameManager.Instance?.CurrentLevelManager;
        }
        Assert.NotNull(level);
        level.isForcePlayerRole = true;
        level.playerRole = role;
        // The weapon pickups on the map would hand the player another weapon on its way.
        level.weaponPickerManager = null;
        if (sidesAreAllies)
        {
            // Under the plain rules a human bot in front of the player's gun is no ally: it stops
            // every shot unhurt and no tracer ever leaves. Side rules let the shots fly past it.
            level.RulesManager = level.GameObject.AddComponent<RulesDoom>();
        }
        var phases = GameManager.Instance!.GameStateController;
        for (int i = 0; i < 3000 && phases.CurrentGameState != GameState.IN_GAME; i++)
        {
            run.Step();
        }
        Assert.Equal(GameState.IN_GAME, phases.CurrentGameState);
        var player = level.Player!;
        var seen = new Sighting();
        var projectiles = new HashSet<BulletCollisionHandler>();
        Action<Character, Character> onKill = (killer, victim) => seen.PlayerKills += killer == player ? 1 : 0;
        Character.OnKill += onKill;
        try
        {
            for (int i = 0; i < 3600 && phases.CurrentGameState == GameState.IN_GAME; i++)
            {
                // These tests watch the player's weapon: a seeded course that kills the player
                // before its first shot would tell nothing about it.
                player.CanDie = false;
                run.Step();
                if (player.isAttacking && player.timeAttack == HuntHouse.Engine.Timing.Time.GameTime)
                {
                    seen.PlayerAttacks++;
                }
                var world = run.Runner.World;
                seen.MuzzleFlashes += world.FindObjectsOfType<ParticleSystem>().Count(p => p.IsPlaying && p.GameObject.Name == "muzzle");
                seen.Tracers += world.FindObjectsOfType<TrailRenderer>().Count(t => t.GameObject.Name.StartsWith("tracer", StringComparison.Ordinal));
                projectiles.UnionWith(world.FindObjectsOfType<BulletCollisionHandler>());
            }
        }
        finally
        {
            Character.OnKill -= onKill;
        }
        seen.Projectiles = projectiles.Count;
        return seen;
    }

    [Fact]
    public void PlayerGunFiresWithTracersAndMuzzleFlashes()
    {
        var seen = Play(Role.AR, sidesAreAllies: true);
        Assert.True(seen.PlayerAttacks > 0, "the gun never fired");
        Assert.True(seen.Tracers > 0, "no tracer flew");
        Assert.True(seen.MuzzleFlashes > 0, "no muzzle flash played");
    }

    /// <summary>
    /// Attacks and kills are asserted separately, so a failure tells a player who never swung from
    /// one whose swings killed nobody.
    /// </summary>
    [Theory]
    [InlineData(Role.Spider)]
    [InlineData(Role.Sword)]
    public void PlayerMeleeSweepKills(Role role)
    {
        var seen = Play(role);
        Assert.True(seen.PlayerAttacks > 0, $"the {role} never swung");
        Assert.True(seen.PlayerKills > 0, $"the {role} killed nobody in a minute");
    }

    [Theory]
    [InlineData(Role.Duck)]
    [InlineData(Role.Cock)]
    public void PlayerProjectilesFlyAndKill(Role role)
    {
        var seen = Play(role);
        Assert.True(seen.Projectiles > 0, "no projectile flew");
        Assert.True(seen.PlayerKills > 0, $"the {role}'s explosions killed nobody in a minute");
    }

    [Fact]
    public void WrongRoleDataRefusesTheLevelWithTheMessage()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Manager.roleDatas[(int)Role.Cock] = new ConeFOVData();
        string? shown = null;
        game.Manager.LevelLoadFailed += message => shown = message;
        game.Manager.LoadLevel();
        game.Step(30);
        Assert.True(game.Manager.IsLevelLoading);
        Assert.Null(game.Manager.CurrentLevelManager);
        Assert.Contains("roles/cock.json: Cock should have a ZombieRangeData. Wrong data is applied? (found ConeFOVData)", shown);
        Assert.Equal(game.Manager.LevelLoadError, shown);
    }
}
