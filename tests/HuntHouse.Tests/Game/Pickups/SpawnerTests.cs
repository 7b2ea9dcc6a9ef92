/*
 * Checks where each spawner shape puts its pickups and how sets are reused. Spawner builds a
 * spawner that hands out coins from the fixture's pool; a test then sets the shape's fields and
 * calls GetCollectible. The fields must be set before that first call, since the set is made once
 * and handed back again until Spawn makes a new one.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>The spawner shapes on a 40 x 40 floor: where their pickups go and that they come from the pool and go back.</summary>
public sealed class SpawnerTests
{
    /// <summary>
    /// Gives the spawner its pickup kind and pool, both needed before it can hand out a set; the
    /// shape's own fields are left at their defaults.
    /// </summary>
    static T Spawner<T>(PickupFixture f, Vector3 at) where T : CollectibleSpawnerBase, new()
    {
        var s = new GameObject(typeof(T).Name).AddComponent<T>();
        s.Transform.Position = at;
        s.collectibleParameter = CollectibleTemplates.Coin();
        s.pool = f.Pool;
        return s;
    }

    /// <summary>
    /// Rounds to two decimals so positions can be compared as exact lists. A null entry in the set
    /// would throw here.
    /// </summary>
    static float[] Xs(Collectible?[] set) => set.Select(c => MathF.Round(c!.Transform.Position.X, 2)).ToArray();

    [Fact]
    public void ALineOfFiveOverEightUnitsPutsAPickupEveryTwoEndsIncluded()
    {
        using var f = new PickupFixture();
        var line = Spawner<LineSpawner>(f, Vector3.Zero);
        line.startPoint = new Vector3(-4f, 0f, 3f);
        line.endPoint = new Vector3(4f, 0f, 3f);
        var set = line.GetCollectible();
        // Five points leave four gaps, so 8 / 4 = 2 units each. The count is not set here; five is
        // the spawner's default.
        Assert.Equal([-4f, -2f, 0f, 2f, 4f], Xs(set));
        Assert.Same(set, line.GetCollectible());
    }

    [Fact]
    public void ALinePointOffTheFloorIsLeftOutAndTheRestKeepTheirPlaces()
    {
        using var f = new PickupFixture();
        var line = Spawner<LineSpawner>(f, Vector3.Zero);
        // The walkable floor ends just short of x = 20: of 4 points 10 apart, the one at 20 snaps
        // onto its edge, the one at 30 lies more than a step away and is dropped.
        line.amount = 4;
        line.startPoint = new Vector3(0f, 0f, 0f);
        line.endPoint = new Vector3(30f, 0f, 0f);
        var xs = Xs(line.GetCollectible());
        // The points fall at 0, 10, 20 and 30; the dropped one shortens the array instead of
        // leaving a null in it.
        Assert.Equal(3, xs.Length);
        Assert.Equal([0f, 10f], xs[..2]);
        Assert.InRange(xs[2], 19f, 20f);
    }

    [Fact]
    public void ARingOfEightUpTo180DegreesKeepsTheFivePointsFrom0To180()
    {
        using var f = new PickupFixture();
        var ring = Spawner<CircleOutlineSpawner>(f, Vector3.Zero);
        ring.amount = 8;
        ring.radius = 5f;
        ring.maxAngle = 180f;
        var set = ring.GetCollectible();
        // Eight points are 360 / 8 = 45 degrees apart whatever maxAngle is. Those at 0, 45, 90,
        // 135 and 180 stay, with the limit itself included; 225, 270 and 315 are left out.
        Assert.Equal(5, set.Length);
        for (int i = 0; i < set.Length; i++)
        {
            // The angle starts at positive X and turns towards positive Z.
            float a = i * 45f * MathF.PI / 180f;
            var p = set[i]!.Transform.Position;
            Assert.Equal(5f * MathF.Cos(a), p.X, 2);
            Assert.Equal(5f * MathF.Sin(a), p.Z, 2);
        }
    }

    [Fact]
    public void CirclesAndRectanglesFillTheirCountInsideTheirShapeAndSpawningAgainReturnsTheOldSet()
    {
        using var f = new PickupFixture(seed: 5);
        var circle = Spawner<CircleSpawner>(f, new Vector3(5f, 0f, 5f));
        circle.amount = 12;
        circle.radius = 4f;
        var rectangle = Spawner<RectangleSpawner>(f, new Vector3(-8f, 0f, -6f));
        rectangle.amount = 12;
        rectangle.size = new Vector3(6f, 0f, 2f);
        var inCircle = circle.GetCollectible();
        var inRectangle = rectangle.GetCollectible();
        Assert.Equal(12, inCircle.Length);
        // Height is set to 0 so that only the distance on the floor counts; the extra 0.01 allows
        // for rounding.
        Assert.All(inCircle, c => Assert.True(Vector3.Distance(c!.Transform.Position with { Y = 0f }, new Vector3(5f, 0f, 5f)) <= 4.01f));
        Assert.Equal(12, inRectangle.Length);
        Assert.All(inRectangle, c =>
        {
            var p = c!.Transform.Position;
            // A width of 6 around X = -8 gives -11 to -5, and a depth of 2 around Z = -6 gives -7
            // to -5, each widened by 0.01.
            Assert.InRange(p.X, -11.01f, -4.99f);
            Assert.InRange(p.Z, -7.01f, -4.99f);
        });
        var manager = new GameObject("Spawners").AddComponent<CollectibleSpawnerManager>();
        circle.Transform.SetParent(manager.Transform, true);
        rectangle.Transform.SetParent(manager.Transform, true);
        manager.FindSpawners();
        // The order counts as well: the circle was made a child first, so its pickups come first.
        Assert.Equal(inCircle.Concat(inRectangle), manager.GetCollectibles());

        var kept = inCircle.ToArray();
        circle.Spawn();
        // Each of the 12 old coins is now either free in the pool or used again in the new set. If
        // 5 were reused, 7 must be free; a lost coin would make the sum fall short.
        Assert.Equal(12, f.Pool.CountAvailable(CollectibleTemplates.Coin()) + circle.GetCollectible().Count(c => kept.Contains(c)));
        Assert.All(circle.GetCollectible(), c => Assert.True(c!.GameObject.ActiveSelf));
    }
}
