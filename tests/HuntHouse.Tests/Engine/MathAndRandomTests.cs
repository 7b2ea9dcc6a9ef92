/*
 * Checks the random generator and the rotation helpers that game code builds on. The rotation
 * tests fix the conventions: +Z is forward, yaw turns it toward +X and positive pitch turns it
 * down. The transform test then relies on those same conventions for a child that moves with its
 * parent.
 */
using System.Numerics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine;

public sealed class MathAndRandomTests
{
    [Fact]
    public void IntegerRangesIncludeBothEndsAndNothingElse()
    {
        var rng = new GameRandom(7);
        var seen = new HashSet<int>();
        // With four possible values, 2000 draws leave practically no chance of missing one, and
        // the fixed seed makes each run the same.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(rng.Range(3, 6));
        }
        Assert.Equal([3, 4, 5, 6], seen.Order());
        // Equal bounds are allowed and give that one value.
        Assert.Equal(5, rng.Range(5, 5));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
        }
        Assert.InRange(a.InsideUnitCircle.Length(), 0f, 1f);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // The rotations are compared, not the angles, since different angles can describe the same
        // turn: 350 degrees may come back as -10.
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void ChildTransformsFollowTheirParent()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent moves after the child was placed, so the child's world position has to
        // follow. The yaw of 90 turns its offset (0, 0, 2) into (2, 0, 0), which added to (10, 0,
        // 0) gives (12, 0, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.Same(parent.Transform, child.Transform.Root);
        var lookAt = MathUtil.LookRotation(new Vector3(1, 0, 0));
        Assert.True(MathUtil.Angle(lookAt, MathUtil.Euler(0, 90, 0)) < 0.01f);
    }
}
