/*
 * Checks the arithmetic behind the benchmark's figures: percentiles, totals over several levels,
 * and the comparison of start-up times. Level builds a LevelMeter from a handful of frame samples,
 * and BenchTotals pools such meters. The inputs are small enough to work out each expected figure
 * by hand. With no measurements the percentile and the ratio are null, not zero.
 */
namespace Tagalong.Sim.Tests;

public sealed class BenchFiguresTests
{
    [Theory]
    // Nearest rank: the smallest measured value with the fraction of them at or below it.
    [InlineData(new double[] { 3, 1, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2 }, 0.5, 1)]
    [InlineData(new double[] { 1, 2 }, 0.99, 2)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 1.0, 5)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 0.2, 1)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 0.21, 2)]
    public void APercentileIsTheNearestRankedValue(double[] values, double fraction, double expected)
    {
        // The rank is the fraction times the count, rounded up. Of five values, 0.2 gives rank 1
        // and so the value 1, while 0.21 gives 1.05, rank 2 and the value 2. The unsorted rows
        // show that the order given does not matter.
        Assert.Equal(expected, Percentile.Of([.. values], fraction));
    }

    [Fact]
    public void APercentileOfAHundredFramesIgnoresTheSlowestOneAtP99AndNoneAreNoPercentile()
    {
        var frames = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();

        // Rank 99 of 100 is the value 99, so the single slowest frame, 100, is left out.
        Assert.Equal((50.0, 99.0), (Percentile.Of(frames, 0.5), Percentile.Of(frames, 0.99)));
        Assert.Null(Percentile.Of([], 0.5));
        // A fraction of 0 would mean rank 0, which no value has.
        Assert.Throws<ArgumentOutOfRangeException>(() => Percentile.Of(frames, 0));
    }

    [Fact]
    public void TotalsPoolFramesByKindCountBytesOnlyWhereNoCollectionRanAndKeepTheStartsPreparationApart()
    {
        // The first level's first preparation is the session's start, slower than any other.
        var first = Level(1, generated: false, prep: (900, 8), heap: 60, [new(FrameKind.Play, 0.1, 0), new(FrameKind.Play, 0.3, 100), new(FrameKind.Screens, 1.0, 2000)]);
        // Null bytes mark a frame during which a collection ran.
        var second = Level(2, generated: false, prep: (30, 9), heap: 70, [new(FrameKind.Play, 0.2, null), new(FrameKind.Load, 50, 1_000_000), new(FrameKind.Other, 2, 50)]);
        var generated = Level(61, generated: true, prep: (40, 12), heap: 65, [new(FrameKind.Play, 0.4, 20), new(FrameKind.Screens, 3.0, null)]);

        var totals = new BenchTotals([first, second, generated]);

        // Frames without a byte count are still counted here, because their times are valid.
        Assert.Equal((4, 2), (totals.Play.Frames, totals.Screens.Frames));
        // The pooled play times are 0.1, 0.2, 0.3 and 0.4. Half of four is rank 2; 0.99 gives
        // 3.96, so rank 4.
        Assert.Equal((0.2, 0.4), (Percentile.Of(totals.Play.LogicMs, 0.5), Percentile.Of(totals.Play.LogicMs, 0.99)));
        // A frame during which a collection ran (no bytes) says nothing of what was allocated; loads are not frames of either kind.
        Assert.Equal((40.0, 2000.0), (totals.Play.BytesPerFrame, totals.Screens.BytesPerFrame));
        // Play adds 0, 100 and 20 bytes, and screens 2000, over the four frames with a count. The
        // load's million bytes and the other frame's 50 stay out.
        Assert.Equal(2120.0 / 4, totals.All.BytesPerFrame);
        // The play frame with 0 bytes was counted but did not allocate.
        Assert.Equal((2, 3), (totals.Play.AllocatingFrames, totals.Play.CountedFrames));
        Assert.Equal(900, totals.StartPrepMs);
        // The start's 900 is kept out of the first preparations, leaving 30, but that level's
        // reload of 8 still competes with the 9.
        Assert.Equal((30.0, 9.0), (totals.PrebuiltFirstMaxMs, totals.PrebuiltReloadMaxMs));
        Assert.Equal((40.0, 12.0), (totals.GeneratedFirstMaxMs, totals.GeneratedReloadMaxMs));
        Assert.Equal(70L << 20, totals.PeakHeapBytes);
        // The load and the other frame are both counted here.
        Assert.Equal(2, second.OtherFrames);
    }

    [Fact]
    public void StartupComparesMediansOfTheRounds()
    {
        var figures = new StartupFigures([1500, 1400, 9000], [400, 350, 380]);

        // The median keeps one slow round, such as the 9000, from spoiling the figure, as a mean
        // would not.
        Assert.Equal((1500.0, 380.0), (figures.GameMedianMs, figures.BareMedianMs));
        Assert.Equal(1500.0 / 380, figures.Ratio);
        Assert.Null(new StartupFigures([], []).Ratio);
    }

    /// <summary>
    /// Takes preparation times in milliseconds and the heap in mebibytes.
    /// </summary>
    private static LevelMeter Level(int number, bool generated, (double First, double Again) prep, int heap, FrameSample[] frames)
    {
        var meter = new LevelMeter(number, generated) { PrepFirstMs = prep.First, PrepReloadMs = prep.Again, Outcome = LevelOutcome.Won };
        foreach (var frame in frames) meter.Add(frame);
        // Widened to long before the shift, since an int would overflow from 2048 mebibytes on.
        meter.SeeHeap((long)heap << 20);
        return meter;
    }
}
