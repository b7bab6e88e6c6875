namespace Tagalong.Engine;

/// <summary>The operating system the game runs on.</summary>
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,

    /// <summary>Any other system; data goes where Linux would put it.</summary>
    Other,
}

/// <summary>Helpers around <see cref="RuntimePlatform"/>.</summary>
public static class RuntimePlatforms
{
    /// <summary>The system this process runs on.</summary>
    public static RuntimePlatform Current { get; } =
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux
        : OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Other;
}
