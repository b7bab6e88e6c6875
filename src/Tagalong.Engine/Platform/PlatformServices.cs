namespace Tagalong.Engine;

/// <summary>The data folder, the web opener, reachability, identity of the app and platform.</summary>
public sealed class PlatformServices
{
    // Enumerating interfaces costs a system call per interface; the answer is kept this long.
    private const double ReachabilityCacheSeconds = 1.0;

    private readonly World world;
    private readonly IUrlOpener urlOpener;
    private NetworkReachability probed;
    private double probedAt = double.NegativeInfinity;

    internal PlatformServices(World world)
    {
        this.world = world;
        urlOpener = world.Options.UrlOpener ?? new DesktopUrlOpener();
        PersistentDataPath = ResolveDataFolder(world);
    }

    /// <summary>The folder for the save file, preferences, log and analytics; it exists once the world runs.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The application identifier (for example the one store pages are built from).</summary>
    public string Identifier => world.Options.ApplicationId;

    /// <summary>The operating system the game runs on.</summary>
    public RuntimePlatform Platform { get; } = RuntimePlatforms.Current;

    /// <summary>When set, reported in place of what the network interfaces say (tests, offline play).</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>Whether the network can be reached, from the override or else the machine's network interfaces.</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            var now = world.Clock.RealtimeSinceStartup;
            if (now - probedAt >= ReachabilityCacheSeconds || now < probedAt)
            {
                probed = ReachabilityProbe.Probe();
                probedAt = now;
            }
            return probed;
        }
    }

    /// <summary>True while the application is sent to the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Opens an absolute http or https address in the browser; anything else is logged and refused.</summary>
    public void OpenUrl(string url)
    {
        var address = WebAddress.Normalise(url);
        if (address == null)
        {
            world.Log.Warning($"Refused to open '{LogText.Clip(url)}': only absolute http and https addresses are opened.");
            return;
        }
        try
        {
            urlOpener.Open(address);
        }
        catch (Exception ex)
        {
            world.Log.Warning($"Opening '{LogText.Clip(address)}' failed: {ex.Message}");
        }
    }

    /// <summary>Asks the host to end the loop; the quit step runs when it does.</summary>
    public void Quit() => world.QuitRequested = true;

    /// <summary>Called by the world as the app goes to the background or comes back; preferences are written on the way out.</summary>
    internal void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        // A paused app may be killed without a quit step.
        if (paused) world.Prefs.Save();
    }

    internal void Shutdown()
    {
        // Nothing is held open: openers are started and left, reachability is only read.
        IsPaused = false;
    }

    private static string ResolveDataFolder(World world)
    {
        var folder = DataFolder.ResolveOrFallback(world.Options.DataFolder, out var warning);
        if (warning != null) world.Log.Warning(warning);
        return folder;
    }
}
