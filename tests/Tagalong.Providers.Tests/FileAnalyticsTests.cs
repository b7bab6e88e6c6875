/*
 * Checks that FileAnalytics appends progression events to a file as one JSON object a line. Events
 * sent before Initialize are held back and written once it is called. A file that cannot be
 * written costs the events and one warning, but does not stop the game.
 */
using System.Text.Json;
using Tagalong.Game;
using Tagalong.Providers;

namespace Tagalong.Providers.Tests;

public class FileAnalyticsTests
{
    [Fact]
    public void EventsBecomeJsonLinesAndThoseBeforeStartUpAreKeptUntilIt()
    {
        using var host = new HeadlessHost();
        var folder = host.World.Platform.PersistentDataPath;
        var at = new DateTimeOffset(2026, 12, 23, 8, 0, 0, TimeSpan.Zero);
        // The clock is passed in, so the timestamp in the file can be compared exactly.
        var analytics = new FileAnalytics(folder, () => at);
        // The static Analytics calls below reach this object through the world's services.
        host.World.Services.Set<IAnalytics>(analytics);

        Analytics.LevelProgression(ProgressionStatus.Start, 7);
        // The event must not be written yet, but it must not be lost either: it is the first of
        // the three lines read below.
        Assert.False(File.Exists(analytics.FilePath));
        analytics.Initialize();
        Analytics.LevelProgression(ProgressionStatus.Complete, 7);
        Analytics.LevelProgression(ProgressionStatus.Fail, 8);

        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("Start", first.GetProperty("status").GetString());
        Assert.Equal("World", first.GetProperty("progression01").GetString());
        Assert.Equal("Level_7", first.GetProperty("progression02").GetString());
        Assert.Equal("Level_Progress", first.GetProperty("progression03").GetString());
        Assert.Equal(at, DateTimeOffset.Parse(first.GetProperty("timestamp").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
        // The held event keeps its place ahead of the later ones.
        Assert.Equal(["Start", "Complete", "Fail"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()));
        Assert.Contains("Analytics progression event Fail: World, Level_8, Level_Progress", host.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndTheGameGoesOn()
    {
        using var host = new HeadlessHost();
        // Two folder levels that do not exist, so opening the file for writing fails.
        var folder = Path.Combine(host.World.Platform.PersistentDataPath, "missing", "deeper");
        var analytics = new FileAnalytics(folder);
        analytics.Initialize();
        analytics.NewProgressionEvent(ProgressionStatus.Start, "World", "Level_1", "Level_Progress");
        analytics.NewProgressionEvent(ProgressionStatus.Fail, "World", "Level_1", "Level_Progress");
        // Two events fail to be written, yet one warning is logged, which keeps a long session
        // from filling the log.
        Assert.Single(host.Log.Warnings, w => w.StartsWith("Analytics events cannot be written"));
    }
}
