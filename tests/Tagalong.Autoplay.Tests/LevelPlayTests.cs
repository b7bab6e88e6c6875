/*
 * Lets the computer player play whole runs on the headless game and checks the outcome in its
 * stats. Each test builds a GameFixture, steps it until one level has been played, failing if the
 * time runs out, and then reads the result. The runs cover the first level, a bare test road and a
 * generated level.
 */
using Xunit.Abstractions;

namespace Tagalong.Autoplay.Tests;

public sealed class LevelPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FromTheHomeScreenItWinsTheFirstLevelWithFollowersToSpare(int seed)
    {
        using var game = new GameFixture(seed);
        game.RunUntil(() => game.Player.Stats.LevelsPlayed > 0, 90f, "The end of the run");
        var stats = game.Player.Stats;
        output.WriteLine(stats.ToString());

        Assert.Equal(1, stats.LevelsWon);
        // Index 0 is the first level played, the only one by the time the wait ends.
        Assert.True(stats.FollowersAtFinish[0] >= 1, "No follower was left at the finish.");
        Assert.True(stats.Multipliers[0] > 1, "No bonus block paid at the finish.");
    }

    [Fact]
    public void ALevelWonByLeavingItsLastPartCountsAsWon()
    {
        // One road and no finish: the run is won when the road ends, without a landing.
        using var game = new GameFixture(4, host => TestRoad.Register(host));
        game.RunUntil(() => game.Player.Stats.LevelsPlayed > 0, 40f, "The end of the run");

        Assert.False(game.Gameplay.Finished);
        Assert.Equal((1, 0), (game.Player.Stats.LevelsWon, game.Player.Stats.LevelsLost));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void ItWinsALevelGeneratedPastThePrebuiltOnes(int seed)
    {
        // The fixture calls this after the content is registered and before the gameplay unit
        // loads, so the level is set in time to be the one played.
        using var game = new GameFixture(seed, _ => Profile.Instance!.Level = AssetManager.levelCount + 1, logDecisions: false);
        game.RunUntil(() => game.Player.Stats.LevelsPlayed > 0, 90f, "The end of the run");
        output.WriteLine(game.Player.Stats.ToString());

        Assert.Contains($"Level {AssetManager.levelCount + 1} is past the {AssetManager.levelCount} prebuilt levels; playing a generated level.", game.Host.Log.Messages(LogLevel.Info));
        Assert.Equal(1, game.Player.Stats.LevelsWon);
        // The level played was the prebuilt count plus one, so a win moves the profile on to plus
        // two.
        Assert.Equal(AssetManager.levelCount + 2, Profile.Instance!.Level);
        Assert.True(game.Player.Stats.FollowersAtFinish[0] >= 1, "No follower was left at the finish.");
        Assert.Empty(game.Host.Log.Errors);
    }
}
