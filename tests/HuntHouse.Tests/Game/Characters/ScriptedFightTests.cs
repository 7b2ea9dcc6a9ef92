using System.Numerics;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>
/// One AR bot and one spider bot in a closed 10 x 10 room, each on its own behaviour machine
/// and weapon, the booted game around them; the idle player is taken off the board.
/// </summary>
public sealed class ScriptedFightTests : IDisposable
{
    const float roomSide = 10f;
    readonly string contentDir = Path.Combine(Path.GetTempPath(), "hunthouse-fight-" + Guid.NewGuid().ToString("N"));

    public ScriptedFightTests()
    {
        CopyDirectory(FlowGame.ContentDir, contentDir);
        File.WriteAllText(Path.Combine(contentDir, "levels", "level1.json"), roomLevel);
    }

    public void Dispose() => Directory.Delete(contentDir, true);

    // A floor and four solid walls; the navigation area is baked from them at load.
    const string roomLevel = """
        {
          "title": "The Box",
          "mapCenter": [0, 0, 0],
          "mapSize": 9,
          "mapCamera": {"position": [0, 12, -12], "rotation": [40, 0, 0]},
          "levelTime": 60,
          "characterProperty": [{"role": "Spider", "amount": 1}, {"role": "Human", "amount": 2}],
          "worldAPI": {"ObjectSpawnPoints": [{"position": [0, 0.05, 0]}], "CoinSafePoints": [{"position": [0, 0.05, 0]}], "PlayerBonusSpeed": 0},
          "geometry": {
            "floors": [{"center": [0, -0.1, 0], "size": [10, 0.2, 10], "color": "#B59B7C"}],
            "walls": [
              {"from": [-5, -5], "to": [5, -5]},
              {"from": [-5, 5], "to": [5, 5]},
              {"from": [-5, -5], "to": [-5, 5]},
              {"from": [5, -5], "to": [5, 5]}
            ]
          },
          "quests": ["NoQuest"]
        }
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSpiderBitesTheGunnerDeadWithinTheExpectedTime(int seed)
    {
        using var test = new TestWorld(seed);
        test.Store.SetInt("showGDPR", 1);
        var previousClock = WallClock.Current;
        WallClock.Current = new FixedWallClock(FlowGame.Start);
        try
        {
            AutoplayRunner.Boot(test.World, contentDir, 0.1f, PlayerDriver.None);
            Assert.True(StepUntil(test, () => GameManager.Instance is { IsLevelLoading: false, CurrentLevelManager: not null }
                && GameManager.Instance.GameStateController.CurrentGameState == GameState.LOBBY, 60 * 60), "no lobby");
            var manager = GameManager.Instance!;
            var level = manager.CurrentLevelManager!;
            level.isForcePlayerRole = true;
            level.playerRole = Role.Human;
            manager.StartCurrentLevel();
            Assert.True(StepUntil(test, () => manager.GameStateController.CurrentGameState == GameState.IN_GAME, 60 * 30), "no play");

            // The cast draws its killer and human roles at random: fix them.
            var spider = Recast(level.Characters.Single(c => !c.IsPlayer && !EnumUti.IsHuman(c.Role)), Role.Spider);
            var gunner = Recast(level.Characters.Single(c => !c.IsPlayer && EnumUti.IsHuman(c.Role)), Role.AR);
            Assert.IsAssignableFrom<RaycastWeapon>(gunner.CharacterWeaponManager!.Weapon);
            level.Player!.GameObject.SetActive(false);
            // Opposite corners, a body's width off the walls.
            spider.NavMeshAgent.Warp(new Vector3(-3.8f, 0f, -3.8f));
            gunner.NavMeshAgent.Warp(new Vector3(3.8f, 0f, 3.8f));

            var spiderData = spider.DataRole!;
            var gunData = (GunData)gunner.DataRole!;
            // The bound: the spider hears the gunner at once (its hearing radius covers the room's
            // diagonal), then reacts within a second (the reaction delays and frame slots of its
            // machine), runs the diagonal at its role speed, and bites at most twice, a cooldown
            // apart, each bite an instant kill. The gun is slower: at its best roll (x1.2) with
            // every shot landing it needs ceil(maxHP / (damage x 1.2)) shots a cooldown apart
            // (400 / 14.4 -> 28 shots, 3.36 s for the AR), more than the spider's run (1.9 s).
            float diagonal = (roomSide - 2f * 1.2f) * MathF.Sqrt(2f);
            Assert.True(spiderData.hearingRadius > diagonal);
            float bound = 1f + diagonal / spiderData.speed + 2f * spiderData.CoolDownInterval;
            float gunBest = MathF.Ceiling(spiderData.maxHP / (gunData.damage * 1.2f)) * gunData.CoolDownInterval;
            Assert.True(gunBest > diagonal / spiderData.speed, $"the data lets the gun win: {gunBest:F2} s of fire against a {diagonal / spiderData.speed:F2} s run");

            Character? killer = null;
            Action<Character, Character?> onDie = (victim, by) => { if (victim == gunner) killer = by; };
            Character.OnDie += onDie;
            try
            {
                float start = Time.GameTime;
                Assert.True(StepUntil(test, () => !gunner.IsAlive, (int)(bound * 60f) + 1),
                    $"the gunner still stands after {bound:F2} s; spider health {spider.Health.CurrentHealth}, alive {spider.IsAlive}");
                Assert.Same(spider, killer);
                Assert.True(spider.IsAlive);
                Assert.InRange(Time.GameTime - start, 0f, bound);
                Assert.True(spider.Health.CurrentHealth < spider.Health.MaxHealth, "the gunner never landed a shot");
            }
            finally
            {
                Character.OnDie -= onDie;
            }
        }
        finally
        {
            WallClock.Current = previousClock;
        }
    }

    static Character Recast(Character bot, Role role)
    {
        if (bot.Role != role)
        {
            bot.skinChanger?.ChangeWeapon(role);
            bot.SetRole(role);
        }
        return bot;
    }

    static bool StepUntil(TestWorld test, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            test.Runner.Step();
        }
        return condition();
    }

    static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to));
        }
    }
}
