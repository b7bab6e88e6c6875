/*
 * Checks the weighted picker, which returns an index into its weights. It spreads the weights into
 * a list with one entry for each unit and draws from that list without ever reaching its last
 * entry, unless that is the only one. The host has to exist before the first draw, as its seed
 * fixes the random sequence.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Randomness;

public class RandomPercentTests
{
    [Fact]
    public void TheGeneratorsWeightsGiveTwoThreeAndFourAt30And30And39OutOf99()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 20240611 });
        // The weights give 100 entries, of which 99 can be drawn. The last belongs to index 4, so
        // its share is 39 of 99, not 40 of 100.
        var picker = new RandomPercent([0, 0, 30, 30, 40]);
        Assert.Equal(100, picker.data.Count);
        var counts = new int[5];
        const int draws = 99_000;

        for (var i = 0; i < draws; i++) counts[picker.RandomValue()]++;

        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[1]);
        // The seed is fixed, so these bounds (about seven standard deviations wide) hold on every run.
        Assert.InRange(counts[2] / (double)draws, 30 / 99.0 - 0.01, 30 / 99.0 + 0.01);
        Assert.InRange(counts[3] / (double)draws, 30 / 99.0 - 0.01, 30 / 99.0 + 0.01);
        Assert.InRange(counts[4] / (double)draws, 39 / 99.0 - 0.01, 39 / 99.0 + 0.01);
    }

    /// <summary>
    /// With [3, 1] the entries are 0, 0, 0, 1 and the final 1 is out of reach. A negative weight
    /// adds no entries, so [2, -4, 2] gives 0, 0, 2, 2.
    /// </summary>
    public static TheoryData<int[], int[]> Tables => new()
    {
        // weights, every value that can come out
        { [7], [0] },
        { [0, 0, 1], [2] },
        { [3, 1], [0] },
        { [1, 1, 1], [0, 1] },
        { [2, -4, 2], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheLastEntryNeverComesOutAndASingleOneAlwaysDoes(int[] weights, int[] possible)
    {
        using var host = new HeadlessHost();
        var picker = new RandomPercent(weights);
        var seen = new SortedSet<int>();

        for (var i = 0; i < 2_000; i++) seen.Add(picker.RandomValue());

        Assert.Equal(possible, seen);
    }

    [Fact]
    public void AllZeroWeightsAreRefusedWithAClearError()
    {
        using var host = new HeadlessHost();
        var picker = new RandomPercent([0, 0]);

        // The constructor accepts the weights; the refusal comes with the first draw.
        var error = Assert.Throws<InvalidOperationException>(() => picker.RandomValue());
        Assert.Contains("no positive weight", error.Message);
    }
}
