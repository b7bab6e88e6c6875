namespace Tagalong.Engine;

/// <summary>
/// The data folder, the web opener, reachability, identity of the app and platform. What touches the system
/// beyond the data folder (a browser, the network) comes from the host: the engine only checks and forwards.
/// </summary>
public sealed class PlatformServices
{
    private readonly World world;

    internal PlatformServices(World world)
    {
        this.world = world;
        UrlOpener = world.Options.UrlOpener ?? new LoggedUrlOpener(world.Log);
        Identifier = world.Options.ApplicationId;
        PersistentDataPath = ResolveDataFolder(world);
    }

    /// <summary>What opens checked web addresses: the host's, or else one that only logs them.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The folder for the save file, preferences, log and analytics; it exists once the world runs.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The application identifier (for example the one store pages are built from): the options' at first, then whatever the composition sets.</summary>
    public string Identifier { get; set; }

    /// <summary>The operating system the game runs on.</summary>
    public RuntimePlatform Platform { get; } = RuntimePlatforms.Current;

    /// <summary>When set, reported in place of what the source says (tests).</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>Answers for the network the game uses; installed by the composition. Without one nothing is reachable.</summary>
    public IReachabilitySource? ReachabilitySource { get; set; }

    /// <summary>Whether the network can be reached: the override, else the source, else not.</summary>
    public NetworkReachability InternetReachability =>
        ReachabilityOverride ?? ReachabilitySource?.Reachability ?? NetworkReachability.NotReachable;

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
            UrlOpener.Open(address);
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
        // Nothing is held open here: the host owns its opener and the source its network.
        IsPaused = false;
    }

    private static string ResolveDataFolder(World world)
    {
        var folder = DataFolder.ResolveOrFallback(world.Options.DataFolder, out var warning);
        if (warning != null) world.Log.Warning(warning);
        return folder;
    }
}
