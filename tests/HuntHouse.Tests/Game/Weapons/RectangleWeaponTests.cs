/*
 * Checks which targets RectangleFOVWeapon picks in its strip-shaped reach and what its hits do to
 * them. Each test opens a TestWorld, places fighters and builds the weapon from the attacker.
 * Where targets matter, the runner steps once and Draw then fills Characters, the collection that
 * the target checks read. OnAttackFrame deals the damage to the drawn targets, so it has to follow
 * Draw.
 */
using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class RectangleWeaponTests
{
    /// <summary>
    /// The x of size is the full width and y the length along +Z, so an archer at the origin covers
    /// x from -1 to 1.
    /// </summary>
    static RectangleFOVData Bow() => new() { size = new Vector2(2f, 6f) };

    [Theory]
    [InlineData(0f, 3f, true)]      // in the strip
    [InlineData(0.9f, 0.5f, true)]  // near the base, inside the width of 2
    [InlineData(0.9f, 6.3f, true)]  // in the half circle past the strip, on the last segment
    [InlineData(0f, 7.6f, false)]   // past the half circle (radius 1, body 0.1)
    [InlineData(2.5f, 3f, false)]   // beside the strip
    [InlineData(0f, -3f, false)]    // behind
    public void SegmentsFindASpiderOnlyInsideTheReach(float x, float z, bool found)
    {
        using var w = new TestWorld();
        var archer = WeaponFixture.Fighter(Role.Human, Bow(), Vector3.Zero);
        var spider = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), new Vector3(x, 0f, z));
        var bow = new RectangleFOVWeapon(archer);
        w.Runner.Step();
        bow.Draw();
        Assert.Equal(found, bow.Characters.Contains(spider));
        Assert.Equal(found, bow.HasTargetInRange());
    }

    [Fact]
    public void OnlySpidersAreTakenAndOnlySpidersTakeTheSevenDamage()
    {
        using var w = new TestWorld();
        var archer = WeaponFixture.Fighter(Role.Human, Bow(), Vector3.Zero);
        var human = WeaponFixture.Fighter(Role.AR, new GunData(), new Vector3(-0.6f, 0f, 3f), health: 50f);
        // Both targets stand 0.6 to a side at z 3, inside the half width of 1, so only their roles
        // can tell them apart.
        var spider = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), new Vector3(0.6f, 0f, 3f), health: 10f);
        var bow = new RectangleFOVWeapon(archer);
        w.Runner.Step();
        bow.Draw();
        Assert.Equal([spider], bow.Characters);
        bow.OnAttackFrame();
        // One hit takes 10 to 3, and the next takes more than the 3 left, which kills.
        Assert.Equal(3f, spider.Health.CurrentHealth, 3);
        Assert.Equal(50f, human.Health.CurrentHealth);
        Assert.True(spider.IsAlive);
        bow.OnAttackFrame();
        Assert.False(spider.IsAlive);
        // The dead spider is still listed in TargetedCharacters after the killing hit, while the
        // next Draw leaves it out of Characters.
        Assert.Contains(spider, bow.TargetedCharacters);
        bow.Draw();
        Assert.Empty(bow.Characters);
    }

    [Fact]
    public void APlayerReachesTwoFurtherAndTheSpiderAttackerTakesNoSpiders()
    {
        using var w = new TestWorld();
        var player = WeaponFixture.Fighter(Role.Human, Bow(), Vector3.Zero, isPlayer: true);
        Assert.Equal(new Vector2(2f, 8f), new RectangleFOVWeapon(player).Size);
        var spiderArcher = WeaponFixture.Fighter(Role.Spider, Bow(), new Vector3(10f, 0f, 0f));
        // This spider stands 3 ahead of the archer, well within the length of 6, so distance is
        // not what keeps it out.
        var other = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), new Vector3(10f, 0f, 3f));
        var bow = new RectangleFOVWeapon(spiderArcher);
        w.Runner.Step();
        bow.Draw();
        Assert.DoesNotContain(other, bow.Characters);
    }

    [Fact]
    public void WrongDataIsRefusedWithTheRoleNamed()
    {
        using var w = new TestWorld();
        var archer = WeaponFixture.Fighter(Role.Sword, new ConeFOVData(), Vector3.Zero);
        var error = Assert.Throws<InvalidDataException>(() => new RectangleFOVWeapon(archer));
        Assert.Equal("Sword should have a RectangleFOVData. Wrong data is applied?", error.Message);
    }
}
