/*
 * Checks how a validate command line becomes ValidateOptions: the levels to play, the seed, the
 * number of jobs and the chart path. Parse covers the good lines and fails with the parser's
 * error, while the theory of bad arguments calls TryParse itself. The prebuilt count of 60 decides
 * where generated levels begin, and no level is played or chart drawn.
 */
namespace Tagalong.Sim.Tests;

public sealed class ValidateOptionsTests
{
    private const int Prebuilt = 60;

    private static ValidateOptions Parse(string line)
    {
        Assert.True(ValidateOptions.TryParse(line.Split(' '), Prebuilt, out var options, out var error), error);
        return options;
    }

    [Theory]
    [InlineData("validate", 1, 60, 60)]
    [InlineData("validate --levels 1-60 --generated 40 --seed 7", 1, 100, 100)]
    [InlineData("validate --levels 12", 12, 12, 1)]
    [InlineData("validate --levels 60-60", 60, 60, 1)]
    [InlineData("validate --levels 1-3 --generated 2", 1, 62, 5)]
    [InlineData("validate --levels 70 --generated 0", 70, 70, 1)]
    public void LevelsAreTheRangePlusTheGeneratedOnesPastThePrebuilt(string line, int first, int last, int count)
    {
        var levels = Parse(line).Levels;
        // For '1-3 --generated 2' the levels are 1, 2, 3, 61 and 62: generated ones are numbered
        // after the 60 prebuilt, not after the range. A range may itself go past 60, as 70 does.
        Assert.Equal((first, last, count), (levels[0], levels[^1], levels.Count));
        Assert.Equal(levels.Order().Distinct(), levels);
    }

    [Fact]
    public void AListMayMixNumbersAndRangesInAnyOrderAndRepeatThem()
    {
        // The items 9, 2-3, 1 and 3 name level 3 twice; it is kept once, the list is sorted, and
        // 61 is the generated one. Swapping the flags changes nothing.
        Assert.Equal([1, 2, 3, 9, 61], Parse("validate --levels 9,2-3,1,3 --generated 1").Levels);
        Assert.Equal([1, 2, 3, 9, 61], Parse("validate --generated 1 --levels 9,2-3,1,3").Levels);
    }

    [Fact]
    public void SeedJobsAndChartAreReadAndDefaulted()
    {
        var defaults = Parse("validate");
        // The default for jobs is the machine's processor count, so it is compared with the live
        // value. The cast gives the bare null a type within the tuple.
        Assert.Equal((7, Environment.ProcessorCount, (string?)null), (defaults.Seed, defaults.Jobs, defaults.ChartPath));

        // The upper-case ending must be accepted as PNG too. The temporary folder is used because
        // a chart path in a folder that does not exist is refused.
        var chart = Path.Combine(Path.GetTempPath(), "curve.PNG");
        var given = Parse($"validate --seed -4 --jobs 3 --chart {chart}");
        Assert.Equal((-4, 3, chart), (given.Seed, given.Jobs, given.ChartPath));
    }

    [Theory]
    [InlineData("", "no command")]
    [InlineData("play --levels 1", "unknown command 'play'")]
    [InlineData("validate --speed 2", "unknown flag '--speed'")]
    [InlineData("validate --levels", "--levels needs a value")]
    [InlineData("validate --levels --seed 3", "--levels needs a value")]
    [InlineData("validate --levels 0", "--levels: level 0 is out of range")]
    [InlineData("validate --levels 5-3", "--levels: the range '5-3' runs backwards")]
    [InlineData("validate --levels 1,,2", "--levels: '1,,2' has an empty item")]
    [InlineData("validate --levels 1-x", "--levels: 'x' is not a level number")]
    [InlineData("validate --levels -3", "--levels: '-3' is not a level number")]
    [InlineData("validate --levels 1-999999", "--levels: level 999999 is out of range")]
    [InlineData("validate --generated -1", "--generated takes a count")]
    [InlineData("validate --generated many", "--generated takes a count")]
    [InlineData("validate --seed 1.5", "--seed takes a whole number")]
    [InlineData("validate --jobs 0", "--jobs takes a number of threads")]
    [InlineData("validate --chart curve.svg", "--chart writes a PNG file")]
    [InlineData("validate --chart no-such-folder/curve.png", "--chart: the folder")]
    public void ABadArgumentGivesOneLineNamingWhatIsWrong(string line, string start)
    {
        // An empty line must reach the parser as no words at all, and Split would give it one
        // empty word.
        var args = line.Length == 0 ? [] : line.Split(' ');

        Assert.False(ValidateOptions.TryParse(args, Prebuilt, out _, out var error));
        // Only the start is compared, which leaves the rest of the message free to add a hint; the
        // next check keeps it on one line.
        Assert.StartsWith(start, error);
        Assert.DoesNotContain('\n', error);
    }
}
