using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

/// <summary>The real game, killed a few dozen times: every save must stay readable, keep its progress and load.</summary>
public class GameKillTests
{
    // A start plays for about two seconds before its first save, so the kills run on three folders at once.
    private const int Lanes = 3;
    private const int KillsPerLane = 8;

    [Fact]
    public async Task TheSaveSurvivesKills()
    {
        var game = GameLocator.Find();
        Assert.True(game != null, "the game is not built");
        var settings = new KillSettings { MaxDelayMs = 2500, WritesLetBy = 1 };
        var dirs = Enumerable.Range(1, Lanes)
            .Select(_ => Path.Combine(Path.GetTempPath(), "tagalong-kill-ci-" + Guid.NewGuid().ToString("N")))
            .ToList();
        // Long-running: each run blocks its thread while it waits on its game.
        var reports = await Task.WhenAll(dirs.Select((dir, lane) => Task.Factory.StartNew(
            () => new KillRun(GameCommand.Dotnet(game), dir, lane + 1, settings).Run(KillsPerLane),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));

        foreach (var (dir, report) in dirs.Zip(reports))
        {
            Assert.True(report.Passed, report.Format() + "data kept in " + dir);
            Assert.Equal(KillsPerLane, report.Kills);
            Assert.Equal(KillsPerLane + 1, report.StartsChecked);
            Directory.Delete(dir, recursive: true);
        }
        // Without kills around writes the run would prove little.
        Assert.True(reports.Sum(r => r.KillsAfterWrite) > 0);
        Assert.True(reports.Sum(r => r.KillsDuringWrite) > 0);
    }
}
