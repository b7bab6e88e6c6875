using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Providers;

namespace Tagalong.Sim;

/// <summary>
/// Plays level after level in one world with the computer player through every screen, as
/// <c>--headless --autoplay</c> does, and reports what the world holds as it goes, to show leaks.
/// </summary>
internal static class Soak
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Game seconds from one run's end to the next one's before the soak counts as stuck: home, result, reward, chest room and ads fit in it.</summary>
    public const double StuckAfter = 3 * LevelPlayer.TimeLimit;

    /// <summary>Plays <see cref="SoakOptions.Levels"/> runs; each row is also handed to <paramref name="report"/> as it is taken.</summary>
    public static SoakSummary Run(SoakOptions options, Action<SoakRow>? report = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tagalong-soak-" + Guid.NewGuid().ToString("N"));
        var tally = new ErrorTally();
        var rows = new List<SoakRow>();
        var stuck = false;
        var played = 0;
        var world = new World(new WorldOptions { DataFolder = folder, Seed = options.Seed, LogSinks = [tally], CollectBetweenUnits = true });
        try
        {
            PlatformStandIns.Install(world);
            _ = Profile.Instance;
            GameContent.Install(world);
            var stats = Autoplayer.Install(world, new AutoplayOptions { Seed = options.Seed }).Stats;
            var stuckFrames = (int)(StuckAfter / FrameTime);
            var lastEnd = 0;
            var rowDue = false;
            var frame = 0;
            while (true)
            {
                world.Step(FrameTime);
                frame++;
                if (stats.LevelsPlayed != played)
                {
                    played = stats.LevelsPlayed;
                    lastEnd = frame;
                    rowDue |= played % options.Every == 0 || played == options.Levels;
                }
                // Taken as the next run starts, when the finished level's objects should all be gone.
                if (rowDue && Gameplay.Instance is { IsPlaying: true })
                {
                    rowDue = false;
                    var row = Row(world, played, stats.LevelsWon, tally, frame);
                    rows.Add(row);
                    report?.Invoke(row);
                    if (played >= options.Levels) break;
                }
                if (frame - lastEnd > stuckFrames)
                {
                    stuck = true;
                    break;
                }
            }
            world.Quit();
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        return new SoakSummary(rows, played, stuck, tally.Unexpected, tally.FirstUnexpected);
    }

    private static SoakRow Row(World world, int played, int won, ErrorTally tally, int frame) => new(
        played,
        Profile.Instance?.Level ?? 0,
        won,
        world.Scenes.CountObjects(),
        GC.GetTotalMemory(forceFullCollection: true),
        tally.Unexpected,
        frame * FrameTime);
}
