/*
 * Feeds AutoplayPerception hand-picked positions and times and checks whom it sees, hears,
 * remembers and forgets, and how many sight rays one look may spend. The perception tests place
 * fighters and walls in a TestWorld, step the runner once, call Sense with the whole cast,
 * observer included, and then query the result. Memory lives in the perception object, so tests
 * with several looks keep one instance and pass rising times. The last test turns to
 * AutoplayExplorer, which chooses trips from a record of visited places.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;
using HuntHouse.Tests.Game.Weapons;

namespace HuntHouse.Tests.Game.Control.Autoplay;

/// <summary>
/// What the autoplay player knows: an observer at the origin with its eyes 1.6 up, looking
/// along +Z, and enemies placed around it, in the open or behind a wall on the "Wall" layer.
/// </summary>
public sealed class AutoplayPerceptionTests
{
    /// <summary>
    /// Sense takes the eye apart from the observer. At 1.6 it is below the top of the 3-high walls,
    /// so a level look cannot pass over them.
    /// </summary>
    static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    static Character Fighter(Role role, float x, float z) => WeaponFixture.Fighter(role, new EmptyData(), new Vector3(x, 0f, z));

    /// <summary>
    /// Makes a collider only, with no navigation blocker. The centre's y has to be half the height
    /// for the wall to stand on the floor, as 1.5 is for 3.
    /// </summary>
    static void Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.Wall };
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The wall is put at z = 4 whatever the row says, so WallBetween holds only for an enemy ahead
    /// and farther than that.
    /// </summary>
    public enum Cover { Open, WallBetween }

    /// <summary>
    /// The two edge rows are both about 12 away, so only the angle separates them: 8.4 / 11.88 =
    /// 0.71 is in view and 8.3 / 12.02 = 0.69 is not. The footstep rows at 6.5 and the unheard one
    /// at 12 behind bracket the earshot for an enemy that is not attacking.
    /// </summary>
    public static TheoryData<string, Role, Role, float, float, Cover, bool> Placements => new()
    {
        { "ahead in the open", Role.AR, Role.Spider, 0f, 12f, Cover.Open, true },
        { "ahead behind a wall", Role.AR, Role.Spider, 0f, 12f, Cover.WallBetween, false },
        { "at the edge of the view (cosine 0.71)", Role.AR, Role.Spider, 8.4f, 8.4f, Cover.Open, true },
        { "just outside the view (cosine 0.69)", Role.AR, Role.Spider, 8.7f, 8.3f, Cover.Open, false },
        { "behind, out of earshot", Role.AR, Role.Spider, 0f, -12f, Cover.Open, false },
        { "beyond sight", Role.AR, Role.Spider, 0f, AutoplayPerception.SightRange + 1f, Cover.Open, false },
        { "close behind a wall: footsteps", Role.AR, Role.Spider, 0f, 6.5f, Cover.WallBetween, true },
        { "close behind the back: footsteps", Role.AR, Role.Spider, 0f, -6.5f, Cover.Open, true },
        { "an ally ahead", Role.AR, Role.Human, 0f, 12f, Cover.Open, false },
        { "a human seen by a monster", Role.Spider, Role.Human, 0f, 12f, Cover.Open, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnEnemyIsKnownOnlyWhenSeenOrHeard(string placement, Role observerRole, Role enemyRole, float x, float z, Cover cover, bool known)
    {
        using var test = new TestWorld();
        if (cover == Cover.WallBetween)
        {
            Wall(new Vector3(0f, 1.5f, 4f), new Vector3(30f, 3f, 0.4f));
        }
        var me = Fighter(observerRole, 0f, 0f);
        var enemy = Fighter(enemyRole, x, z);
        test.Runner.Step();

        var perception = new AutoplayPerception();
        // One look by a fresh instance, so the answer cannot come from memory.
        perception.Sense(me, Eye, Vector3.UnitZ, [me, enemy], 1f);
        Assert.True(known == perception.Knows(enemy), placement);
    }

    [Theory]
    [InlineData(Role.AR, true)]
    [InlineData(Role.Sword, false)]
    public void GunfireIsHeardThroughWallsFromAfarASwingIsNot(Role attacker, bool heard)
    {
        using var test = new TestWorld();
        Wall(new Vector3(0f, 1.5f, -4f), new Vector3(30f, 3f, 0.4f));
        var me = Fighter(Role.Spider, 0f, 0f);
        var enemy = Fighter(attacker, 0f, -20f);
        test.Runner.Step();
        var perception = new AutoplayPerception();

        perception.Sense(me, Eye, Vector3.UnitZ, [me, enemy], 5f);
        // This first look is the control: at 20 behind and past a wall the enemy is unknown, so
        // whatever the second look learns comes from the attack.
        Assert.False(perception.Knows(enemy), "a quiet enemy behind the back and a wall");

        enemy.isAttacking = true;
        // The attack time lies between the two looks, at 5 and 5.2, so the attack is news to the
        // second one.
        enemy.timeAttack = 5.1f;
        perception.Sense(me, Eye, Vector3.UnitZ, [me, enemy], 5.2f);
        Assert.Equal(heard, perception.Knows(enemy));
    }

    [Fact]
    public void AnInvisibleEnemyIsUnseenUntilItAttacks()
    {
        using var test = new TestWorld();
        var me = Fighter(Role.AR, 0f, 0f);
        var enemy = Fighter(Role.Spider, 0f, 12f);
        enemy.Collector.AddResource(new CollectibleResource(CollectibleType.Invisible, 1f, -1f, 0));
        test.Runner.Step();
        var perception = new AutoplayPerception();

        perception.Sense(me, Eye, Vector3.UnitZ, [me, enemy], 1f);
        Assert.False(perception.Knows(enemy));
        // Only this flag changes between the looks. The enemy stays 12 ahead in the open, where a
        // visible one is known at once.
        enemy.isAttacking = true;
        perception.Sense(me, Eye, Vector3.UnitZ, [me, enemy], 2f);
        Assert.True(perception.Knows(enemy));
    }

    [Fact]
    public void ASeenEnemyIsRememberedWhereItWasThenForgottenAndWhatIsInSightComesFirst()
    {
        using var test = new TestWorld();
        // A long wall to the right: whatever goes behind it drops out of sight.
        Wall(new Vector3(6f, 1.5f, 12f), new Vector3(0.4f, 3f, 24f));
        var me = Fighter(Role.AR, 0f, 0f);
        var hider = Fighter(Role.Spider, 0f, 12f);
        var far = Fighter(Role.Scorp, 0f, 30f);
        // Dead for the first look, so it can turn up later without being moved.
        far.IsAlive = false;
        test.Runner.Step();
        var perception = new AutoplayPerception();
        Character?[] cast = [me, hider, far];

        perception.Sense(me, Eye, Vector3.UnitZ, cast, 1f);
        Assert.True(perception.TryGet(hider, out var seen));
        Assert.True(seen.Current);

        // It slips behind the wall while another enemy shows up farther off.
        var before = hider.Transform.Position;
        // The spot at (12, 12) still has a cosine of 0.71, inside the view, so it is the wall that
        // hides it: the line from the origin meets x = 6 at z = 6, and the wall runs from z = 0 to
        // 24.
        hider.Transform.Position = new Vector3(12f, 0f, 12f);
        far.IsAlive = true;
        perception.Sense(me, Eye, Vector3.UnitZ, cast, 2f);
        Assert.True(perception.TryGet(hider, out var remembered));
        Assert.False(remembered.Current);
        Assert.Equal(before, remembered.Position);
        // The entry keeps the time of the last sighting, 1, although a look was made at 2.
        // Forgetting is counted from that time.
        Assert.Equal(1f, remembered.At);
        Assert.True(perception.TryPick(Vector3.Zero, out var pick));
        // The remembered place is 12 from the origin and the other enemy 30, so distance alone
        // would choose the hider; being in sight now outranks being near.
        Assert.Same(far, pick.Enemy);

        // Out of sight for longer than memory lasts: gone, while the other stays in view.
        perception.Sense(me, Eye, Vector3.UnitZ, cast, 1f + AutoplayPerception.MemorySeconds + 0.1f);
        // The look came 0.1 past the memory span counted from the sighting at 1. Counted from the
        // look at 2, the hider would still be known.
        Assert.False(perception.Knows(hider));
        Assert.True(perception.Knows(far));

        // A dead enemy is dropped at the next look; one whose last place was found empty at once.
        far.IsAlive = false;
        perception.Sense(me, Eye, Vector3.UnitZ, cast, 11f);
        Assert.Equal(0, perception.Count);
        hider.Transform.Position = before;
        perception.Sense(me, Eye, Vector3.UnitZ, cast, 12f);
        // The look at 12 sees the hider afresh, which gives Forget an entry to remove. Without it
        // the last assertion would hold whatever Forget did.
        perception.Forget(hider);
        Assert.False(perception.Knows(hider));
    }

    [Fact]
    public void ALookAroundCastsABoundedNumberOfSightRays()
    {
        using var test = new TestWorld();
        var me = Fighter(Role.AR, 0f, 0f);
        // One slot for the observer and twice as many enemies as there are rays, so the limit has
        // to bite.
        var cast = new Character?[1 + 2 * AutoplayPerception.MaxSightRays];
        cast[0] = me;
        for (int i = 1; i < cast.Length; i++)
        {
            // Dividing by 2f keeps the half, so the row is centred on the view line with gaps of
            // 1: for n rays, x runs from 0.5 - n to n - 0.5.
            cast[i] = Fighter(Role.Spider, i - cast.Length / 2f, 20f);
        }
        test.Runner.Step();
        var perception = new AutoplayPerception();

        perception.Sense(me, Eye, Vector3.UnitZ, cast, 1f);
        Assert.Equal(AutoplayPerception.MaxSightRays, perception.LastRays);
        // Each ray spent finds an enemy, as no wall is in the way. Those left without a ray stay
        // unknown instead of being taken as seen.
        Assert.Equal(AutoplayPerception.MaxSightRays, perception.Count);
    }

    [Fact]
    public void ExploringHeadsForThePartOfTheMapNotVisitedLately()
    {
        using var test = new TestWorld(seed: 5);
        test.World.Navigation.SetData(test.World.Navigation.Bake(
            new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)))));
        var explorer = new AutoplayExplorer();
        explorer.Reset(Vector3.Zero, 36f);
        // The west half was walked a moment ago; the east half never.
        for (float x = -17f; x < 0f; x += 3f)
        {
            for (float z = -17f; z < 18f; z += 3f)
            {
                // Six columns from x = -17 to -2 by twelve rows from z = -17 to 16 make 72 visits,
                // all stamped 100, one second before the picks at 101.
                explorer.Visit(new Vector3(x, 0f, z), 100f);
            }
        }
        var random = new GameRandom(5);
        int east = 0;
        for (int i = 0; i < 20; i++)
        {
            // Each trip starts from the origin and no visit is recorded between picks, so the
            // twenty picks face the same history. The seeded random makes the count repeatable.
            Assert.True(explorer.TryPick(random, Vector3.Zero, 101f, out var place));
            Assert.True(Vector3.Distance(place, Vector3.Zero) >= 6f, $"a trip to {place} is too short to be worth it");
            east += place.X > 0f ? 1 : 0;
        }
        // Blind picks would split about ten to ten.
        Assert.True(east >= 17, $"only {east} of 20 trips went to the unvisited half");
    }
}
