/*
 * Checks the computer player on level 1: that it wins, that a seed repeats its run, and that the
 * time limit ends a run. The first two tests share the one result held by LevelOne, while the
 * timeout test plays its own.
 */
namespace Tagalong.Sim.Tests;

/// <summary>Level 1 with the current content, played once for the whole class: it takes a second or so.</summary>
public sealed class LevelOne
{
    /// <summary>
    /// The initializer runs once, when the fixture is built, and each read returns that same
    /// result.
    /// </summary>
    internal LevelResult Result { get; } = LevelPlayer.Play(1, seed: 7);
}

public sealed class LevelPlayerTests(LevelOne levelOne) : IClassFixture<LevelOne>
{
    [Fact]
    public void TheComputerWinsLevelOneWithFollowersToSpareAndABonusPaid()
    {
        var result = levelOne.Result;

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.True(result.Followers >= 1, result.Line);
        Assert.True(result.Multiplier > 1, result.Line);
        Assert.True(result.Coins > 0, result.Line);
        Assert.InRange(result.Seconds, 10, LevelPlayer.TimeLimit);
    }

    [Fact]
    public void OneSeedGivesTheSameLineWhicheverThreadPlaysTheLevel()
    {
        // The seed must stay equal to the fixture's, since both results are compared with its
        // line.
        var again = Validation.Run([1, 1], seed: 7, jobs: 2);

        Assert.All(again, result => Assert.Equal(levelOne.Result.Line, result.Line));
    }

    [Fact]
    public void ARunNotOverByTheTimeLimitFailsAsATimeout()
    {
        // Five seconds is below the ten that the winning run is required to last, so the limit
        // comes first.
        var result = LevelPlayer.Play(1, seed: 7, timeLimit: 5);

        Assert.Equal(LevelOutcome.Timeout, result.Outcome);
        Assert.False(result.Passed);
        Assert.InRange(result.Seconds, 0.1, 5);
    }
}
