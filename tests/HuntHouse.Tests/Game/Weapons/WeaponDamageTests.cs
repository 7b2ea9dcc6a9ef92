/*
 * Checks the damage that guns, melee weapons and bites deal, and how role data of the wrong kind
 * is refused. Random rolls are made predictable by seeding the world's generator, drawing the same
 * range the weapon uses, and seeding again before the weapon draws. The player's stats and role
 * are static state that changes the numbers. The constructor therefore sets the stats and Dispose
 * puts both back, and xUnit runs this pair around each test case.
 */
using System.Numerics;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class WeaponDamageTests : IDisposable
{
    const int seed = 77;
    readonly TestWorld world = new();
    /// <summary>
    /// The field initializer runs before the constructor body, so it keeps the stats from before
    /// the test replaces them.
    /// </summary>
    readonly Stats previousStats = GameManager.Stats;

    /// <summary>
    /// The expected values in the damage tests are written for these stats, so changing either
    /// number means working them out again.
    /// </summary>
    public WeaponDamageTests() => GameManager.Stats = new Stats { armor = 2, damage = 3 };

    public void Dispose()
    {
        GameManager.Stats = previousStats;
        RoleData.CurrentPlayerRole = null;
        world.Dispose();
    }

    /// <summary>
    /// Returns the first roll after seeding, which also uses it up. The caller has to call Reseed
    /// before the weapon runs, and the weapon must ask for the same range in its first draw, or the
    /// numbers won't match.
    /// </summary>
    float Draw(float min, float max)
    {
        world.World.Random.SetSeed(seed);
        return world.World.Random.Range(min, max);
    }

    void Reseed() => world.World.Random.SetSeed(seed);

    /// <summary>
    /// The rows fit a factor of 0.2 + 0.2 * ceil((level - 1) / 5), so it goes up after levels 1, 6,
    /// 16 and 21 among others. Level 7 gives ceil(1.2) = 2 and a factor of 0.6, and from level 22
    /// on the gun is stronger than its data says.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.4f)]
    [InlineData(6, 0.4f)]
    [InlineData(7, 0.6f)]
    [InlineData(16, 0.8f)]
    [InlineData(17, 1.0f)]
    [InlineData(21, 1.0f)]
    [InlineData(22, 1.2f)]
    [InlineData(30, 1.4f)]
    [InlineData(37, 1.8f)]
    public void GunDamageScalesWithLevelWhenThePlayerIsHunted(int displayLevel, float factor)
    {
        world.AddPlayerData().SetDataLevel(new DataLevel { displayLevel = displayLevel });
        RoleData.CurrentPlayerRole = static () => Role.Spider;
        Assert.Equal(10f * factor, WeaponFixture.Gun(10f).Damage, 3);
        // With a gunner as the player's role the same level no longer matters, and the gun deals
        // its plain 10.
        RoleData.CurrentPlayerRole = static () => Role.AR;
        Assert.Equal(10f, WeaponFixture.Gun(10f).Damage);
    }

    /// <summary>
    /// Says which fighter is flagged as the player. BotOnBot flags neither, so the bare roll is
    /// expected.
    /// </summary>
    public enum Side { VictimIsPlayer, AttackerIsPlayer, BotOnBot }

    [Theory]
    [InlineData(Side.VictimIsPlayer)]
    [InlineData(Side.AttackerIsPlayer)]
    [InlineData(Side.BotOnBot)]
    public void GunDamageByCase(Side side)
    {
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(10f), Vector3.Zero, side == Side.AttackerIsPlayer);
        var victim = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), Vector3.UnitZ * 5f, side == Side.VictimIsPlayer);
        var gun = new RaycastWeapon(shooter);
        float r = Draw(0.66f, 1.33f) * 10f;
        Reseed();
        // With a roll of 1, r is 10: a player victim takes (10 - 0.06) * 0.5 = 4.97, a player
        // attacker deals 10.18 and bots deal 10 to each other.
        float expected = side switch
        {
            Side.VictimIsPlayer => (r - 0.06f) * 0.5f,
            Side.AttackerIsPlayer => r + 0.18f,
            _ => r,
        };
        Assert.Equal(expected, gun.CalculateDamage(victim), 4);
    }

    /// <summary>
    /// While the player is hunted (a monster or a sword at level 1, a fifth of the damage),
    /// only hits on the player are cut: the player's gunner allies, or the humans fighting a
    /// monster player's pack, still hit bots at full strength.
    /// </summary>
    [Theory]
    [InlineData(Role.Spider)]
    [InlineData(Role.Sword)]
    public void TheHuntedPlayersCutSparesThePlayerOnly(Role playerRole)
    {
        world.AddPlayerData().SetDataLevel(new DataLevel { displayLevel = 1 });
        RoleData.CurrentPlayerRole = () => playerRole;
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(10f), Vector3.Zero);
        var bot = WeaponFixture.Fighter(Role.Scorp, new ConeFOVData(), Vector3.UnitZ * 5f);
        var player = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), Vector3.UnitX * 5f, isPlayer: true);
        var gun = new RaycastWeapon(shooter);
        float r = Draw(0.66f, 1.33f);
        Reseed();
        Assert.Equal(r * 10f, gun.CalculateDamage(bot), 4);
        // The hit on the bot used up the seeded roll, so the generator is seeded again to give the
        // second hit the same r.
        Reseed();
        // Level 1 cuts the gun's 10 to 2 before the roll. With r = 1 the player takes (2 - 0.06) *
        // 0.5 = 0.97, where the bot took 10.
        Assert.Equal((r * 2f - 0.06f) * 0.5f, gun.CalculateDamage(player), 4);
    }

    [Theory]
    [InlineData(Role.Sword, Side.VictimIsPlayer)]
    [InlineData(Role.Sword, Side.AttackerIsPlayer)]
    [InlineData(Role.Sword, Side.BotOnBot)]
    [InlineData(Role.Bat, Side.VictimIsPlayer)]
    [InlineData(Role.Bat, Side.AttackerIsPlayer)]
    [InlineData(Role.Bat, Side.BotOnBot)]
    public void MeleeDamageByCase(Role role, Side side)
    {
        var data = new ConeFOVData { damage = 40f };
        var attacker = WeaponFixture.Fighter(role, data, Vector3.Zero, side == Side.AttackerIsPlayer);
        var victim = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), Vector3.UnitZ, side == Side.VictimIsPlayer, health: 250f);
        var weapon = (ConeFOVWeapon)Weapon.GetWeapon(attacker)!;
        float r = Draw(0.8f, 1.2f) * 40f;
        Reseed();
        weapon.Execute(victim);
        // With a roll of 1, r is 40 and a player victim takes 40 * 0.3 - 0.06 = 11.94. The 0.06
        // comes off after the scaling here, but before it for guns. The 251 is one more than the
        // victim's health, so a player attacker is expected to kill at full health whatever the
        // roll.
        float expected = side switch
        {
            Side.VictimIsPlayer => r * 0.3f - 0.06f,
            Side.AttackerIsPlayer => 251f,
            _ => r,
        };
        Assert.Equal(MathF.Max(250f - expected, 0f), victim.Health.CurrentHealth, 3);
    }

    [Fact]
    public void BiteKillsOutright()
    {
        var spider = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), Vector3.Zero);
        // The human has 1000 health and the spider's data sets no damage, so the kill cannot come
        // from a number given here.
        var human = WeaponFixture.Fighter(Role.Human, new EmptyData(), Vector3.UnitZ, health: 1000f);
        var bite = (ZombieWeapon)Weapon.GetWeapon(spider)!;
        bite.Execute(human);
        Assert.False(human.IsAlive);
    }

    [Fact]
    public void WrongRoleDataIsRefusedWithTheRoleAndTheKind()
    {
        var sniper = WeaponFixture.Fighter(Role.Sniper, new ConeFOVData(), Vector3.Zero);
        var error = Assert.Throws<InvalidDataException>(() => new RaycastWeapon(sniper));
        Assert.Equal("Sniper should have a GunData. Wrong data is applied?", error.Message);

        var sword = WeaponFixture.Fighter(Role.Sword, new GunData(), Vector3.Zero);
        var cone = Weapon.GetWeapon(sword)!;
        // For a cone weapon GetWeapon succeeds even with the wrong data and Renew is what throws,
        // whereas RaycastWeapon throws from its constructor.
        error = Assert.Throws<InvalidDataException>(cone.Renew);
        Assert.StartsWith("Sword should have a ConeFOVData. Wrong data is applied? Role: Sword. Skin: ", error.Message);

        var manager = sniper.GameObject.AddComponent<CharacterWeaponManager>();
        // The manager does not pass the error on: SetWeapon returns normally and leaves IsNull
        // true.
        manager.SetWeapon();
        Assert.True(manager.IsNull);
    }

    [Fact]
    public void LevelLoadCheckNamesRoleAndFile()
    {
        // Indexed by the role's number, so the role values must run from 0 without gaps to fit
        // this length.
        var datas = new RoleData?[Enum.GetValues<Role>().Length];
        foreach (var role in Enum.GetValues<Role>())
        {
            datas[(int)role] = Weapon.RequiredDataKind(role) is { } kind ? (RoleData)Activator.CreateInstance(kind)! : new EmptyData();
        }
        var messages = new List<string>();
        Assert.True(WeaponDataValidator.Validate(datas, messages));
        datas[(int)Role.Duck] = new GunData();
        Assert.False(WeaponDataValidator.Validate(datas, messages));
        // Both Validate calls get the same list, so Single also shows that the valid set left no
        // message behind.
        Assert.Equal("roles/duck.json: Duck should have a ZombieRangeData. Wrong data is applied? (found GunData)", Assert.Single(messages));
    }
}
