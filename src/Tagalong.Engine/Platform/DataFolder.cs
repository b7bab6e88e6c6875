namespace Tagalong.Engine;

/// <summary>
/// Where the game keeps its files: an explicit folder wins, then the TAGALONG_DATA_DIR environment variable,
/// then the platform's usual place ($XDG_DATA_HOME/tagalong or ~/.local/share/tagalong on Linux,
/// ~/Library/Application Support/Tagalong on macOS, %LOCALAPPDATA%\Tagalong on Windows).
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the platform's default folder.</summary>
    public const string EnvironmentVariable = "TAGALONG_DATA_DIR";

    /// <summary>The data folder for this process, created if missing.</summary>
    public static string Resolve(string? explicitDir) =>
        Resolve(explicitDir, Environment.GetEnvironmentVariable, RuntimePlatforms.Current);

    /// <summary>The data folder with the environment read through <paramref name="environment"/>, created if missing.</summary>
    public static string Resolve(string? explicitDir, Func<string, string?> environment, RuntimePlatform platform)
    {
        var folder = Locate(explicitDir, environment, platform);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Where files go for a run whose data folder cannot be made: "tagalong" in the temporary folder.</summary>
    public static string Fallback => Path.Combine(Path.GetTempPath(), "tagalong");

    /// <summary>
    /// The data folder, created; when it cannot be made (a file in its place, a read-only disk), the
    /// <see cref="Fallback"/> folder, with the warning to log in <paramref name="warning"/>.
    /// </summary>
    public static string ResolveOrFallback(string? explicitDir, out string? warning) =>
        ResolveOrFallback(explicitDir, Environment.GetEnvironmentVariable, RuntimePlatforms.Current, out warning);

    /// <summary>As above, with the environment read through <paramref name="environment"/>.</summary>
    public static string ResolveOrFallback(string? explicitDir, Func<string, string?> environment, RuntimePlatform platform, out string? warning)
    {
        try
        {
            warning = null;
            return Resolve(explicitDir, environment, platform);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            var fallback = Fallback;
            warning = $"The data folder cannot be used ({ex.Message}); files go to '{fallback}' for this run.";
            try
            {
                Directory.CreateDirectory(fallback);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                warning += $" The fallback data folder '{fallback}' cannot be created either ({inner.Message}).";
            }
            return fallback;
        }
    }

    /// <summary>The full path of the data folder, without touching the disk.</summary>
    public static string Locate(string? explicitDir, Func<string, string?> environment, RuntimePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var fromEnvironment = Read(environment, EnvironmentVariable);
        if (fromEnvironment != null) return Path.GetFullPath(fromEnvironment);

        switch (platform)
        {
            case RuntimePlatform.Windows:
                var local = Read(environment, "LOCALAPPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return Path.Combine(Required(local, "LOCALAPPDATA"), "Tagalong");
            case RuntimePlatform.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", "Tagalong");
            default:
                // The XDG base directory rules ignore a relative XDG_DATA_HOME.
                var xdg = Read(environment, "XDG_DATA_HOME");
                if (xdg != null && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "tagalong");
                return Path.Combine(Home(environment), ".local", "share", "tagalong");
        }
    }

    private static string Home(Func<string, string?> environment) =>
        Required(Read(environment, "HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "HOME");

    private static string? Read(Func<string, string?> environment, string name)
    {
        var value = environment(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static string Required(string? folder, string variable) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException($"No data folder can be found: {variable} is not set. Pass a data folder or set {EnvironmentVariable}.")
            : folder;
}
