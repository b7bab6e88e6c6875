/*
 * Checks how a bench command line is turned into BenchOptions or refused with a message. Each line
 * is split at spaces and parsed with 60 as the number of prebuilt levels, so generated levels
 * begin at 61. Good lines go through Parse, which fails the test with the parser's own error;
 * wrong ones call TryParse directly and compare that error.
 */
namespace Tagalong.Sim.Tests;

public sealed class BenchOptionsTests
{
    private const int Prebuilt = 60;

    private static BenchOptions Parse(string line)
    {
        Assert.True(BenchOptions.TryParse(line.Split(' '), Prebuilt, out var options, out var error), error);
        return options;
    }

    [Theory]
    // Neither flag: every prebuilt level and twenty generated ones.
    [InlineData("bench", 1, 80, 80)]
    [InlineData("bench --json", 1, 80, 80)]
    // Either flag replaces the default pair, as validate reads them.
    [InlineData("bench --levels 5", 5, 5, 1)]
    [InlineData("bench --generated 2", 1, 62, 62)]
    [InlineData("bench --levels 3,1 --generated 1", 1, 61, 3)]
    [InlineData("bench --window --levels 7-8", 7, 8, 2)]
    public void LevelsAreReadLikeValidatesWithTwentyGeneratedByDefault(string line, int first, int last, int count)
    {
        var levels = Parse(line).Levels;

        // With no flags, 60 prebuilt and 20 generated levels make 80. Giving --generated 2 alone
        // keeps the 60 and ends at 62, while --levels 5 alone leaves just level 5.
        Assert.Equal((first, last, count), (levels[0], levels[^1], levels.Count));
        // Sorting and dropping repeats must change nothing, so '3,1' with one generated level has
        // to come out as 1, 3, 61.
        Assert.Equal(levels.Order().Distinct(), levels);
    }

    [Fact]
    public void SwitchesTakeNoValueAndTheWindowPlaysAFewLevelsUnlessTold()
    {
        // A single dash does not make a word a flag: -2 is taken as the seed's value.
        var window = Parse("bench --json --window --seed -2");
        Assert.Equal((true, true, false, -2), (window.Json, window.Window, window.Startup, window.Seed));
        Assert.Equal(BenchOptions.WindowLevels, window.Levels);

        var startup = Parse("bench --startup --rounds 3");
        Assert.Equal((true, 3), (startup.Startup, startup.Rounds));
        Assert.Empty(startup.Levels);
        Assert.Equal(10, Parse("bench --startup").Rounds);
    }

    [Theory]
    [InlineData("", "no command given; the command is 'bench'")]
    [InlineData("soak", "unknown command 'soak'; the command is 'bench'")]
    [InlineData("bench --draw", "unknown flag '--draw'")]
    [InlineData("bench --levels --json", "--levels needs a value")]
    [InlineData("bench --levels 0", "--levels: level 0 is out of range")]
    [InlineData("bench --generated x", "--generated takes a count of levels from 0, not 'x'")]
    [InlineData("bench --seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("bench --startup --rounds 0", "--rounds takes a number of rounds from 1 to 1000, not '0'")]
    [InlineData("bench --rounds 3", "--rounds counts the starts of --startup")]
    [InlineData("bench --startup --window", "--startup plays no levels")]
    [InlineData("bench --levels 2 --startup", "--startup plays no levels")]
    public void AWrongLineNamesWhatIsAtFault(string line, string start)
    {
        // Splitting an empty string gives one empty word, not none, so the case without a command
        // needs its own empty array.
        var args = line.Length == 0 ? [] : line.Split(' ');

        Assert.False(BenchOptions.TryParse(args, Prebuilt, out _, out var error));
        Assert.StartsWith(start, error);
        Assert.DoesNotContain('\n', error);
    }
}
