/*
 * Compares the frame-cost histogram with an exact answer from a sorted copy of the same costs, and
 * checks the autoplay runner's frame cap. Costs makes repeatable data from a seed, the histogram
 * receives it unsorted, and ExactPercentile supplies the value each percentile must come close to.
 * The remaining tests cover costs beyond the bins, reuse after Clear, and very large level counts.
 */
using HuntHouse.Game.Control.Autoplay;

namespace HuntHouse.Tests.Game.Control.Autoplay;

public sealed class FrameCostHistogramTests
{
    /// <summary>
    /// Needs a sorted, non-empty array. With 7 costs and p = 0.9 the index is round(5.4) = 5.
    /// </summary>
    static double ExactPercentile(double[] sorted, double p) => sorted[(int)Math.Round(p * (sorted.Length - 1))];

    /// <summary>Frame costs as a run has them: most small, a long tail, a few spikes from collections and loads.</summary>
    static double[] Costs(int seed, int count)
    {
        var random = new Random(seed);
        var costs = new double[count];
        for (int i = 0; i < count; i++)
        {
            double u = random.NextDouble();
            // About one cost in 200 is a spike between 5 and 65 ms. Taking 1 - NextDouble() keeps
            // the logarithm's argument above zero, so no cost is infinite.
            costs[i] = u < 0.995 ? 0.05 + 0.4 * -Math.Log(1 - random.NextDouble()) : 5 + 60 * random.NextDouble();
        }
        return costs;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 1000)]
    [InlineData(4, 200_000)]
    public void PercentilesAreWithinAPercentOfTheSortedListAndTheMaxIsExact(int seed, int count)
    {
        var costs = Costs(seed, count);
        var histogram = new FrameCostHistogram();
        foreach (double c in costs)
        {
            histogram.Add(c);
        }
        Array.Sort(costs);
        var summary = histogram.Summary();
        Assert.Equal(count, summary.Frames);
        // The maximum is compared exactly, unlike the percentiles, which may be off by one
        // percent.
        Assert.Equal(costs[^1], summary.MaxMs);
        foreach (double p in new[] { 0.0, 0.5, 0.9, 0.99, 1.0 })
        {
            double exact = ExactPercentile(costs, p);
            Assert.InRange(histogram.Percentile(p), exact * 0.99, exact * 1.01);
        }
    }

    [Fact]
    public void CostsOutsideTheBinsLandAtTheEndsAndClearForgetsEverything()
    {
        var histogram = new FrameCostHistogram();
        histogram.Add(0);
        histogram.Add(1e-9);
        histogram.Add(1e9);
        Assert.Equal(0, histogram.Percentile(0));
        Assert.Equal(1e9, histogram.Percentile(1));
        Assert.Equal(1e9, histogram.Summary().MaxMs);

        histogram.Clear();
        Assert.Equal(0, histogram.Count);
        Assert.Equal(default, histogram.Summary());
        histogram.Add(2);
        Assert.Equal(2, histogram.Percentile(0.5));
        Assert.Equal(2, histogram.Summary().MaxMs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(59_653)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void TheFrameCapGrowsWithTheLevelCountAndNeverWraps(int levels)
    {
        long cap = AutoplayRunner.FrameCapFor(levels);
        Assert.Equal(levels * AutoplayRunner.FramesPerLevelCap, cap);
        // The 300L makes the product a long: int.MaxValue levels need about 3.9e13 frames, far
        // beyond an int.
        Assert.True(cap >= levels * 300L * 60, "the cap is shorter than a stall per level");
    }
}
