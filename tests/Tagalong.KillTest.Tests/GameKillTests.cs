using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

/// <summary>The real game, killed a few dozen times: every save must stay readable, keep its progress and load.</summary>
public class GameKillTests
{
    [Fact]
    public void TheSaveSurvivesKills()
    {
        var game = GameLocator.Find();
        Assert.True(game != null, "the game is not built");
        var dir = Path.Combine(Path.GetTempPath(), "tagalong-kill-ci-" + Guid.NewGuid().ToString("N"));
        var settings = new KillSettings { MaxDelayMs = 1500, WritesLetBy = 3 };
        var report = new KillRun(GameCommand.Dotnet(game), dir, 7, settings).Run(24);
        Assert.True(report.Passed, report.Format() + "data kept in " + dir);
        Assert.Equal(24, report.Kills);
        Assert.Equal(25, report.StartsChecked);
        Assert.True(report.KillsAfterWrite + report.KillsDuringWrite > 0, report.Format());
        Directory.Delete(dir, recursive: true);
    }
}
