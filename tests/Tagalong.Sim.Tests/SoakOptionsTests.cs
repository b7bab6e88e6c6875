/*
 * Checks how a soak command line is read: the defaults, chosen values in any order of flags, and
 * the message for each kind of wrong line. TryParse is called directly on the words of the line,
 * and no level is played.
 */
namespace Tagalong.Sim.Tests;

public sealed class SoakOptionsTests
{
    [Fact]
    public void LevelsSeedAndEveryAreReadAndDefaulted()
    {
        Assert.True(SoakOptions.TryParse(["soak"], out var defaults, out var error), error);
        Assert.Equal((300, 7, 25), (defaults.Levels, defaults.Seed, defaults.Every));

        Assert.True(SoakOptions.TryParse("soak --every 5 --levels 40 --seed -3".Split(' '), out var chosen, out error), error);
        // The tuple follows the order levels, seed, every, not the order in which the line gives
        // them.
        Assert.Equal((40, -3, 5), (chosen.Levels, chosen.Seed, chosen.Every));
    }

    [Theory]
    [InlineData("", "no command given; the command is 'soak'")]
    [InlineData("validate", "unknown command 'validate'; the command is 'soak'")]
    [InlineData("soak --jobs 4", "unknown flag '--jobs'")]
    [InlineData("soak --levels", "--levels needs a value")]
    [InlineData("soak --levels --seed 3", "--levels needs a value")]
    [InlineData("soak --levels 0", "--levels takes a number of levels from 1 to 100000, not '0'")]
    [InlineData("soak --levels -5", "--levels takes a number of levels from 1 to 100000, not '-5'")]
    [InlineData("soak --levels 3x", "--levels takes a number of levels from 1 to 100000, not '3x'")]
    [InlineData("soak --seed seven", "--seed takes a whole number, not 'seven'")]
    [InlineData("soak --every 0", "--every takes a number of levels from 1 to 100000, not '0'")]
    public void AWrongLineNamesTheFlagAtFault(string line, string expected)
    {
        var args = line.Length == 0 ? [] : line.Split(' ');
        // A word with one dash is taken as a value and one with two as the next flag: '--levels
        // -5' fails on its range, '--levels --seed 3' for want of a value.
        Assert.False(SoakOptions.TryParse(args, out _, out var error));
        // The whole message is compared here, so a change to its wording or limits must be made in
        // the cases too.
        Assert.Equal(expected, error);
    }
}
