/*
 * Checks the easing curves behind EaseFunctions.Evaluate as plain number-in, number-out calls, so
 * no runner or world is needed. The tests go from general to particular: both ends of each Ease
 * value, midpoints, the symmetry that ties the In, Out and InOut curves of a family together, and
 * the optional third argument as Flash and InBack use it. They share no state and can run in any
 * order.
 */
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Tests.Engine.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum at run time, so a new Ease member joins the end-point test without an edit
    /// here, and fails it unless its curve runs from 0 to 1.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    // Midpoints worked out by hand from the classic equations.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.292893f)]
    [InlineData(Ease.OutSine, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void MidpointsMatchTheEquations(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void OutMirrorsInAndInOutIsPointSymmetric(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        foreach (float t in new[] { 0.1f, 0.3f, 0.45f, 0.7f, 0.9f })
        {
            // Out is In given half a turn about the centre: for the cubic pair at t = 0.3, 1 -
            // 0.7³ = 0.657 must equal OutCubic.
            Assert.Equal(1f - EaseFunctions.Evaluate(easeIn, 1f - t), EaseFunctions.Evaluate(easeOut, t), 4);
            // The same rule within one curve: InOutQuad gives 0.18 at 0.3 and 0.82 at 0.7, which
            // add up to 1.
            Assert.Equal(1f - EaseFunctions.Evaluate(easeInOut, 1f - t), EaseFunctions.Evaluate(easeInOut, t), 4);
        }
    }

    [Fact]
    public void FlashBlinksAnOddNumberOfTimes()
    {
        // Three flashes: up to 1 at a third, back to 0 at two thirds, up to 1 at the end.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f / 3f - 1e-6f, 3f), 3);
        // This sample and the one above sit a hair before the turning point, so rounding cannot
        // push them into the next flash.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 2f / 3f - 1e-6f, 3f), 3);
        // 5/6 lies halfway through the last third, where the value climbs from 0 to 1.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 5f / 6f, 3f), 3);
    }

    [Fact]
    public void BackOvershootIsAdjustable()
    {
        // With overshoot s, InBack is t²((s + 1)t - s); s = 0 leaves t³, hence 0.125.
        Assert.Equal(0.125f, EaseFunctions.Evaluate(Ease.InBack, 0.5f, 0f), 5);
        // s = 3 gives 0.25 * (2 - 3) = -0.25, well under the default dip of about -0.0877.
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.5f, 3f) < EaseFunctions.Evaluate(Ease.InBack, 0.5f));
    }
}
