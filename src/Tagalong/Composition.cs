using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;
using Tagalong.Providers;

namespace Tagalong;

/// <summary>The composition root: builds the world and everything registered with it.</summary>
public static class Composition
{
    /// <summary>Builds the world with the console and the data folder's log file as its log; a window run gets the desktop's sound output.</summary>
    public static World CreateWorld(LaunchOptions options, out IDisposable logFile)
    {
        var dataFolder = DataFolder.ResolveOrFallback(options.DataDir, out var folderWarning);
        var file = new FileLogSink(dataFolder);
        logFile = file;
        // Debug lines (each box hit's column) are for chasing a problem, so only --debug shows them.
        var minimum = options.Debug ? LogLevel.Debug : LogLevel.Info;
        var world = new World(new WorldOptions
        {
            DataFolder = dataFolder,
            Seed = options.Seed,
            LogSinks = [new LevelFilterSink(new ConsoleLogSink(), minimum), new LevelFilterSink(file, minimum)],
            AudioOutput = options.Headless ? null : DesktopHost.CreateAudioOutput(),
            CollectBetweenUnits = true,
        });
        if (folderWarning != null) world.Log.Warning(folderWarning);
        world.Log.Info($"Tagalong started (seed {world.Random.Seed}, data in {world.Platform.PersistentDataPath}).");
        DebugMode.Set(options.Debug);
        return world;
    }

    /// <summary>
    /// Installs the platform's stand-ins and the game's content; the profile loads here, still at start, so the log
    /// says what progress this run begins from. Uses no more of a window than the world's log and preferences.
    /// </summary>
    public static void Install(World world)
    {
        PlatformStandIns.Install(world);
        GameContent.Install(world);
    }

    /// <summary>How the window opens for these options; <paramref name="firstStepTaken"/> when the world's first step ran before it.</summary>
    public static DesktopOptions WindowOptions(LaunchOptions options, bool firstStepTaken = false) => new()
    {
        FirstStepTaken = firstStepTaken,
        Width = options.Window?.Width,
        Height = options.Window?.Height,
        Fullscreen = options.Fullscreen,
        Multisampling = options.Multisampling,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        PauseOnFocusLoss = !options.Autoplay,
    };

    /// <summary>How the computer plays for these options: with --debug it writes each decision to the log.</summary>
    public static AutoplayOptions AutoplayOptions(LaunchOptions options) => new() { LogDecisions = options.Debug };
}
