/*
 * Loads the content folder copied beside the test binaries through the game's own loaders and
 * checks it against the rules of play. The loaders add problems to a shared error list, so a test
 * passes that list in, then asserts it is empty or prints it. Some tests cover values and roles
 * across the whole game, while CastFitsTheLevel runs once per level and the last test compares
 * neighbouring levels. A content edit that breaks the balance therefore fails here even when the
 * files still parse.
 */
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>The content the game ships: it all loads, and each level's cast suits its map.</summary>
public sealed class ShippedContentTests
{
    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Public and static because other test classes also name it in their MemberData; the range has
    /// to follow maxLevel, which is 16 in the shipped config.
    /// </summary>
    public static TheoryData<int> LevelNumbers() => [.. Enumerable.Range(1, 16)];

    [Fact]
    public void EveryShippedFileValidates()
    {
        // The joined errors become the failure message, so one run shows every problem found
        // instead of just a count.
        var errors = ContentValidator.Run(contentDir);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void GameValuesAndBothDifficultySidesLoad()
    {
        var errors = new List<ContentError>();
        var config = GameConfig.Load(contentDir, errors);
        var human = DifficultyLoader.Load(contentDir, DifficultyLoader.Human, errors);
        var zombie = DifficultyLoader.Load(contentDir, DifficultyLoader.Zombie, errors);
        Assert.Empty(errors);
        Assert.Equal((16, 6, 50, 50, 0.4f), (config!.maxLevel, config.loopLevelMin, config.coinInitial, config.coinIncrease, config.playerChanceToBeZombie));
        Assert.NotNull(human);
        Assert.NotNull(zombie);
    }

    [Fact]
    public void EveryRoleHasDataOfTheKindItsWeaponNeeds()
    {
        var errors = new List<ContentError>();
        // The array is indexed by the numeric value of Role, so reordering the enum or the data
        // shifts each lookup below.
        var roleDatas = RoleDataLoader.LoadAll(contentDir, errors);
        Assert.Empty(errors);
        Assert.Equal(15, roleDatas!.Length);
        Assert.IsType<EmptyData>(roleDatas[(int)Role.Human]);
        Assert.IsType<ConeFOVData>(roleDatas[(int)Role.Spider]);
        Assert.IsType<ZombieRangeData>(roleDatas[(int)Role.Cock]);
        foreach (var role in new[] { Role.AR, Role.ShotGun, Role.Sniper, Role.Piston, Role.SMG })
        {
            var gun = Assert.IsType<GunData>(roleDatas[(int)role]);
            Assert.True(gun.CoolDownInterval > 0f && gun.magazine > 0, role.ToString());
        }
        // Killers outrun humans, or the hunt never ends.
        float fastestHuman = Enum.GetValues<Role>().Where(r => EnumUti.IsHuman(r) && r != Role.GiantCamera).Max(r => roleDatas[(int)r].speed);
        // The slowest killer is held against the fastest human, so a single role's speed change
        // can break the rule for all pairs. GiantCamera counts as human in EnumUti and is left out
        // by hand.
        float slowestKiller = new[] { Role.Spider, Role.Duck, Role.Scorp, Role.Cock, Role.Chicken }.Min(r => roleDatas[(int)r].speed);
        Assert.True(slowestKiller > fastestHuman, $"slowest killer {slowestKiller}, fastest human {fastestHuman}");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void CastFitsTheLevel(int n)
    {
        var errors = new List<ContentError>();
        var level = LevelLoader.Load(contentDir, n, errors);
        Assert.True(level != null, string.Join("\n", errors));
        int killers = level.KillerCount();
        int total = level.TotalCharacter();
        // With three killers, the next check needs at least four humans, a cast of seven.
        Assert.InRange(killers, 1, 3);
        // Humans outnumber killers so a human player has allies, and a killer player has prey.
        Assert.True(total - killers >= killers + 1, $"Level{n}: {killers} killers in a cast of {total}");
        Assert.InRange(level.mapSize, 30f, 50f);
        // Room to spread out: at least 60 square metres of map per character.
        Assert.True(level.mapSize * level.mapSize / total >= 60f, $"Level{n}: {total} characters on a {level.mapSize} m square");
        // On a two-floor map the whole cast must fit on the upper floor's spawn points, one each.
        if (level.levelManager == LevelManagerKind.LevelMap2ndFloor)
        {
            Assert.True(level.listTransSpawn2ndFloor.Length >= total);
        }
    }

    [Fact]
    public void TheFirstLevelIsGentleAndTheCastsGrow()
    {
        var errors = new List<ContentError>();
        // ToArray runs all the loads now; a lazy query would leave the error list empty when it is
        // checked on the next line.
        var levels = Enumerable.Range(1, 16).Select(n => LevelLoader.Load(contentDir, n, errors)!).ToArray();
        Assert.Empty(errors);
        Assert.Equal(1, levels[0].KillerCount());
        Assert.True(levels[0].TotalCharacter() <= 5);
        for (int i = 1; i < levels.Length; i++)
        {
            // A level may have one character fewer than the one before it, but not two: after a
            // cast of 8, 7 passes and 6 fails.
            Assert.True(levels[i].TotalCharacter() >= levels[i - 1].TotalCharacter() - 1, $"Level{i + 1} shrinks the cast sharply");
        }
        Assert.Contains(levels, l => l.levelManager == LevelManagerKind.LevelMap2ndFloor);
    }
}
