namespace Tagalong.Engine;

/// <summary>The running world's platform services, reached statically from game code.</summary>
public static class Application
{
    private static PlatformServices Services => World.Current.Platform;

    /// <summary>The folder for the save file, preferences, log and analytics.</summary>
    public static string PersistentDataPath => Services.PersistentDataPath;

    public static string Identifier => Services.Identifier;

    public static RuntimePlatform Platform => Services.Platform;

    /// <summary>Whether the network the game uses can be reached, as the installed source answers; NotReachable without one.</summary>
    public static NetworkReachability InternetReachability => Services.InternetReachability;

    public static bool IsPaused => Services.IsPaused;

    /// <summary>Opens an absolute http or https address in the browser; anything else is logged and refused.</summary>
    public static void OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>Asks the host to end the loop; the quit step runs when it does.</summary>
    public static void Quit() => Services.Quit();
}
