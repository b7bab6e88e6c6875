namespace Tagalong.Engine;

/// <summary>
/// Runs a world without a window on a simulated clock: each step is one frame of a fixed length.
/// Tests and the autoplay player drive the game through it; it captures the log, and records
/// sounds and animator triggers through the world's subsystems.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly string? ownedDataFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameTime = options.FrameTime;
        var dataFolder = options.DataFolder;
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "tagalong-headless-" + Guid.NewGuid().ToString("N"));
            ownedDataFolder = dataFolder;
        }
        Log = new LogCapture();
        World = new World(new WorldOptions
        {
            DataFolder = dataFolder,
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            LogSinks = [Log, .. options.ExtraLogSinks],
            RethrowCallbackExceptions = options.RethrowCallbackExceptions,
            UrlOpener = options.UrlOpener,
            AudioOutput = options.AudioOutput,
        });
        World.Platform.ReachabilityOverride = options.Reachability;
    }

    public World World { get; }

    public LogCapture Log { get; }

    /// <summary>Real seconds each frame lasts on the simulated clock.</summary>
    public double FrameTime { get; set; }

    public int FrameCount => World.Clock.FrameCount;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.HasQuit; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of simulated real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = World.Clock.RealtimeSinceStartup + seconds - 1e-9;
        while (World.Clock.RealtimeSinceStartup < end && !World.HasQuit) World.Step(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames && !World.HasQuit; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Sends the app-quit step, as closing the game would.</summary>
    public void Quit() => World.Quit();

    public void Dispose()
    {
        if (!World.HasQuit) World.Quit();
        if (ownedDataFolder != null && Directory.Exists(ownedDataFolder))
        {
            try
            {
                Directory.Delete(ownedDataFolder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
