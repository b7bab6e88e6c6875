namespace Tagalong.Autoplay.Tests;

public sealed class WholeLoopTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AWonLevelLeadsThroughTheResultScreenToTheHomeScreenOfTheNextLevel(int seed)
    {
        using var game = new GameFixture(seed);
        game.RunUntil(() => game.IsLoaded(SceneID.Home), 10f, "The first home screen");
        var first = game.Gameplay;

        game.RunUntil(() => Gameplay.Instance is { } next && next != first && game.IsLoaded(SceneID.Home), 150f, "The home screen of the next level");

        var stats = game.Player.Stats;
        Assert.Equal(1, stats.LevelsWon);
        Assert.Equal(0, stats.LevelsLost);
        Assert.Equal(2, Profile.Instance!.Level);
        // The first home screen and the result screen, at least; a chest room or skin screen may come between.
        Assert.True(stats.ScreensPassed >= 2, stats.ToString());
        Assert.True(Profile.Instance.Coins > 0, "The run's coins were not collected.");
    }
}
