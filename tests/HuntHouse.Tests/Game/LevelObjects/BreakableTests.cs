/*
 * Bursts boxes and a chest in a headless world, then reads the result from the pieces' rigidbodies
 * and from the drops the level host recorded. The tests create a TestWorld, then a FakeLevelHost,
 * then call Make, and that order matters: the host's constructor bakes its floor into the current
 * world and registers itself as the scene's level host. The burst test strikes through
 * WeaponEffects.BreakObject, while the others call Break directly. Time moves only when a test
 * steps the runner.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>Breakables: the burst, the drops around them, and what a second blow does.</summary>
public sealed class BreakableTests
{
    /// <summary>
    /// Static, so the tests here share one load. The content folder must lie beside the test
    /// binaries.
    /// </summary>
    static readonly ModelLibrary models = ModelLibrary.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Builds one breakable at the origin and gives it a frame before a test touches it. Leaving
    /// out the drop names passes an empty array, so nothing is asked of the host when it breaks.
    /// </summary>
    static BreakableObject Make(TestWorld test, BreakableKind kind = BreakableKind.BreakableObject, params string[] drops)
    {
        var level = new GameObject("Level");
        var data = new BreakableData
        {
            kind = kind,
            model = "cardboard_box",
            position = new Vector3(0f, 0f, 0f),
            size = new Vector3(0.8f, 0.8f, 0.8f),
            collectibleParameters = drops,
        };
        var breakable = BreakableBuilder.Build(level.Transform, data, 0, models);
        test.Runner.Step();
        return breakable;
    }

    [Fact]
    public void ABlowBurstsTheObjectIntoFallingPiecesThatShrinkAway()
    {
        using var test = new TestWorld();
        // The constructor's side effects are what is needed here, the baked floor and the
        // registered host, so the instance is discarded.
        _ = new FakeLevelHost();
        var breakable = Make(test);
        // The count also gives the Assert.All calls something to check, since they pass on an
        // empty list.
        Assert.True(breakable.rigidbodies.Count >= 8);
        Assert.All(breakable.rigidbodies, p => Assert.True(p.IsKinematic && !Shown(p)));

        // A weapon hit goes through the shared break path, which bursts it instead of removing it.
        WeaponEffects.BreakObject(breakable.GameObject, new Vector3(0.4f, 0.5f, -0.4f));
        Assert.True(breakable.IsBroken);
        Assert.False(breakable.GameObject.IsDestroyed);
        Assert.False(breakable.intactModel!.ActiveSelf);
        Assert.All(breakable.rigidbodies, p =>
        {
            Assert.False(p.IsKinematic);
            Assert.True(Shown(p));
            Assert.Equal(GameLayers.BrokenPieces, p.GameObject.Layer);
        });
        test.Runner.StepSeconds(0.5f);
        // One piece past 1 m is enough. A 0.8 cube standing on its position has its farthest
        // corner at sqrt(0.16 + 0.16 + 0.64) = 0.98, so a larger distance means the piece was
        // thrown outward.
        float spread = breakable.rigidbodies.Max(p => Vector3.Distance(p.Transform.Position, breakable.Transform.Position));
        Assert.True(spread > 1f, $"the pieces spread only {spread}");

        // Uses the object's own constants, so the wait follows any change to them. With the half
        // second already spent, it ends 0.7 s after the shrinking should be over.
        test.Runner.StepSeconds(BreakableObject.ShrinkDelay + BreakableObject.ShrinkSeconds + 0.2f);
        Assert.All(breakable.rigidbodies, p => Assert.True(p.IsKinematic && !Shown(p)));

        // Enabled again, it stands whole with every piece back in place.
        breakable.GameObject.SetActive(false);
        breakable.GameObject.SetActive(true);
        Assert.False(breakable.IsBroken);
        Assert.True(breakable.intactModel.ActiveSelf);
        Assert.Equal(breakable.positions[0], breakable.rigidbodies[0].Transform.LocalPosition);
    }

    [Fact]
    public void DropsRingOutFromBehindTheObjectAndASecondBlowDropsNothing()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var breakable = Make(test, BreakableKind.BreakableObject, "Coin", "Coin", "Coin");
        breakable.Break(Vector3.Zero);
        Assert.Equal(3, host.Drops.Count);
        var yaws = host.Drops.Select(d => DropRing.Yaw(d.To - breakable.Transform.Position)).ToList();
        // The object faces +z, so the first drop lands behind it, at -z.
        Assert.Equal(-5f, host.Drops[0].To.Z, 0.3f);
        // Three drops share the circle at 360 / 3 = 120 degrees. Comparing differences between
        // neighbours leaves out where the ring starts.
        Assert.Equal(120f, Wrap(yaws[1] - yaws[0]), 1f);
        Assert.Equal(120f, Wrap(yaws[2] - yaws[1]), 1f);

        breakable.Break(Vector3.Zero);
        Assert.Equal(3, host.Drops.Count);
    }

    /// <summary>
    /// The step is the whole part of the share: 360 / 7 = 51.43 gives 51, while 360 / 2 = 180 is
    /// exact.
    /// </summary>
    [Theory]
    [InlineData(7, 51f)]
    [InlineData(2, 180f)]
    public void TheDropStepIsAWholeDegreeShareOfTheCircle(int drops, float step)
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost();
        var breakable = Make(test, BreakableKind.BreakableObject, Enumerable.Repeat("Coin", drops).ToArray());
        breakable.Break(Vector3.Zero);
        var yaws = host.Drops.Select(d => DropRing.Yaw(d.To - breakable.Transform.Position)).ToList();
        Assert.Equal(drops, yaws.Count);
        Assert.Equal(step, Wrap(yaws[1] - yaws[0]), 1f);
    }

    [Fact]
    public void AKeyDropIsSkippedOnceTheLevelsKeyWasCollectedAndAChestKeepsItsPieces()
    {
        using var test = new TestWorld();
        var host = new FakeLevelHost { IsKeyCollected = true };
        var chest = Make(test, BreakableKind.Chest, "Key", "Coin");
        // ToList copies the positions as values now, so the later comparison is against the places
        // before the blow.
        var before = chest.rigidbodies.Select(p => p.Transform.Position).ToList();
        chest.Break(new Vector3(3f, 0f, 3f));
        // The fake host records every request and refuses none, so a missing Key means the chest
        // did not ask for it.
        Assert.Equal(["Coin"], host.Drops.Select(d => d.Name));
        test.Runner.StepSeconds(5f);
        Assert.Equal(before, chest.rigidbodies.Select(p => p.Transform.Position).ToList());
        Assert.All(chest.rigidbodies, p => Assert.True(Shown(p)));
    }

    /// <summary>
    /// Reads the model's Visible flag rather than the active state. A piece without a ModelInstance
    /// fails here with an exception.
    /// </summary>
    static bool Shown(HuntHouse.Engine.Physics.Rigidbody piece) => piece.GetComponent<ModelInstance>()!.Visible;

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder keeps the sign of its left
    /// operand, so -240 stays -240, and adding 360 before the second remainder gives 120.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
