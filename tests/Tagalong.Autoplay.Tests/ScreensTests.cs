using Tagalong.Providers;

namespace Tagalong.Autoplay.Tests;

public sealed class ScreensTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverFiveLevelsItPassesTheResultSkinAndChestScreensAndEndsAtTheNextHomeScreen(bool houseAds)
    {
        using var game = new GameFixture(2, host =>
        {
            if (houseAds) PlatformStandIns.InstallAds(host.World);
        });
        var opened = new List<int>();
        game.Host.World.Scenes.UnitLoaded += (unit, _) => opened.Add(unit.BuildIndex);

        game.RunUntil(() => game.Player.Stats.LevelsPlayed >= 5 && game.IsLoaded(SceneID.Home), 400f, "Five levels");

        var stats = game.Player.Stats;
        Assert.Equal(5, stats.LevelsWon);
        Assert.Equal(6, Profile.Instance!.Level);
        Assert.Equal(5, opened.Count(i => i == (int)SceneID.Result));
        // One key a level: the third result leads to the chest room; three results fill the skin progress.
        Assert.Contains((int)SceneID.ChestRoom, opened);
        Assert.Contains((int)SceneID.RewardSkin, opened);
        // Every collect asks for an interstitial; with the house ads each one shows and is closed.
        if (houseAds) Assert.True(stats.AdsClosed >= 5, stats.ToString());
        else Assert.Equal(0, stats.AdsClosed);
        Assert.False(game.IsLoaded(SceneID.ChestRoom) || game.IsLoaded(SceneID.RewardSkin) || game.IsLoaded(SceneID.Result));
        Assert.Empty(game.Host.Log.Errors);
    }
}
