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
    /// <summary>
    /// Builds the world with the console and the data folder's log file as its log; a window run gets the desktop's
    /// sound output and browser opener, a headless one logs the addresses it would have opened.
    /// </summary>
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
            UrlOpener = options.Headless ? null : DesktopHost.CreateUrlOpener(),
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
        ReportStoreIdentifier(world);
    }

    // The platform reports the game as the store knows it, so rating it and the home screen's store button open one
    // page; the store settings are read here, beside the window's opening, and kept for the screens.
    private static void ReportStoreIdentifier(World world)
    {
        if (world.Assets.Load<StoreSettings>(StoreSettings.PATH)?.gameId is { Length: > 0 } id) world.Platform.Identifier = id;
    }

    /// <summary>
    /// Installs as <see cref="Install(World)"/> does; with --level the file is built here as the profile's level
    /// (so nothing else about the profile changes meaning), and one run of it is watched to quit the game when it
    /// ends. Returns why the level or its --from cannot be played, before anything has started; else null.
    /// </summary>
    public static string? Install(World world, LaunchOptions options)
    {
        if (options.Level is not { } level)
        {
            Install(world);
            return null;
        }
        PlatformStandIns.Install(world);
        GameContent.Register(world);
        ReportStoreIdentifier(world);
        var number = AssetManager.LevelTemplateNumber(Profile.Instance!.Level);
        // Built now rather than on its first load, as a shipped level is, so a refusal comes before any window; named
        // by its file, as the shipped levels and the editor name theirs, so its scenery looks as it did there.
        if (Levels.TryBuild(level.File, Levels.NameOf(level.Path), world.Assets, out var refusal) is not { } template)
            return CommandLine.LevelRefused(level.Path, refusal!.Message);
        if (options.From is { } from && template.GetComponent<Level>()!.StartProblem(from.Part, from.Distance) is { } problem)
            return CommandLine.StartRefused(from, problem);
        world.Assets.Register(Levels.PathOf(number), template);
        world.Services.Set(new LevelTrial(options.From));
        SingleRun.Watch(world);
        world.Log.Info($"Playing the level file '{level.Path}' as level {Profile.Instance!.Level}, once.");
        GameContent.Start(world);
        return null;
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
