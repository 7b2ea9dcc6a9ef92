/*
 * Checks the helpers for random picks, ground angles, vector conversions, nicknames and animation
 * keys. Each test calls them directly and needs no scene objects; the class only keeps a runner
 * with a fixed seed alive around it.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class UtilityTests : IDisposable
{
    readonly HeadlessRunner run = new(seed: 3);

    public void Dispose() => run.Dispose();

    [Fact]
    public void GetRandomWithAnAmountKeepsTheInputOrder()
    {
        var list = Enumerable.Range(0, 10).ToList();
        for (int trial = 0; trial < 50; trial++)
        {
            var picked = list.GetRandom(3);
            Assert.Equal(3, picked.Count);
            // The input is ascending, so a pick that equals its own sorted copy has kept the input
            // order.
            Assert.Equal(picked.Order(), picked);
            Assert.Equal(3, picked.Distinct().Count());
        }
        // Picking must leave the source list whole, even after 50 rounds.
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void GetRandomOfAShortListReturnsItWhole() =>
        Assert.Equal([1, 2], new List<int> { 1, 2 }.GetRandom(5));

    [Fact]
    public void ShuffleKeepsTheElements()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // A shuffle may in principle return the starting order, but that is one ordering out of 20
        // factorial.
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    /// <summary>
    /// Angles run from +x (0) towards +z (90), and height and length do not matter. The last case
    /// lies about 0.006 degrees below the x axis and must wrap to just under 360 instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, 270f)]
    [InlineData(1f, -0.0001f, 359.99f)]
    public void AnglesOfGroundDirectionsLieIn0To360(float x, float z, float expected)
    {
        float angle = VectorUlti.GetAngleFromVector(new Vector3(x, 5f, z));
        Assert.InRange(angle, 0f, 359.999f);
        Assert.Equal(expected, angle, 0.01f);
        var back = VectorUlti.GetVectorFromAngle(angle);
        // Turning the angle into a vector and back must give the same angle.
        Assert.Equal(expected, VectorUlti.GetAngleFromVector(back), 0.01f);
    }

    [Fact]
    public void VectorSetAndConversions()
    {
        Assert.Equal(new Vector3(1f, 9f, 3f), new Vector3(1f, 2f, 3f).Set(y: 9f));
        Assert.Equal(new Vector2(1f, 4f), new Vector2(1f, 2f).Set(y: 4f));
        // Going down to two dimensions drops the height and puts z in Y; going back up puts Y in z
        // with height 0.
        Assert.Equal(new Vector2(1f, 3f), new Vector3(1f, 2f, 3f).ToVectorXZ());
        Assert.Equal(new Vector3(1f, 0f, 2f), new Vector2(1f, 2f).ToVectorXZ());
    }

    [Fact]
    public void NicknamesAreDistinct() =>
        Assert.Equal(154, NameGenerator.Names.Distinct().Count(n => n.Length > 0));

    [Fact]
    public void AnimationKeysAreDistinctAndTheHashOfTheMemberName()
    {
        var all = Enum.GetValues<CharacterAction>();
        // Two actions with the same hash would play the same animation, so the number of distinct
        // keys must match the number of members.
        Assert.Equal(all.Length, all.Select(CharacterAnimatorHashedKey.ToAnimatorHashedKey).Distinct().Count());
        Assert.Equal(CharacterAnimatorHashedKey.StringToHash("Run"), CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Run));
        // A value outside the enum is refused instead of being hashed.
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterAnimatorHashedKey.ToAnimatorHashedKey((CharacterAction)99));
    }
}
