/*
 * Checks that TryParse turns flag and value pairs into KillOptions and reports a pair it cannot
 * use through its error text.
 */
using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

public class KillOptionsTests
{
    [Fact]
    public void ReadsKillsAndSeed()
    {
        Assert.True(KillOptions.TryParse(["--kills", "200", "--seed", "1"], out var options, out _));
        Assert.Equal(200, options.Kills);
        Assert.Equal(1, options.Seed);
    }

    [Theory]
    [InlineData("--kills", "0")]
    [InlineData("--kills", "many")]
    [InlineData("--frames", "10")]
    public void RefusesWhatItCannotUse(string flag, string value)
    {
        // The error must name the offending flag, whether the value or the flag itself is wrong.
        Assert.False(KillOptions.TryParse([flag, value], out _, out var error));
        Assert.Contains(flag, error);
    }
}
