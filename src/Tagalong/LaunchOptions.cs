using Tagalong.Desktop;

namespace Tagalong;

/// <summary>What the command line asked for.</summary>
/// <param name="Window">The window's size as WIDTHxHEIGHT; null uses the remembered size, else 540x960.</param>
/// <param name="GalleryPath">Write the gallery picture here and quit instead of playing.</param>
/// <param name="EditPath">Open the level editor on this level file instead of playing.</param>
public sealed record LaunchOptions(
    string? DataDir,
    int? Seed,
    int? Frames,
    bool Headless,
    (int Width, int Height)? Window = null,
    bool Fullscreen = false,
    string? ScreenshotPath = null,
    bool Debug = false,
    bool Autoplay = false,
    Multisampling Multisampling = Multisampling.Auto,
    string? GalleryPath = null,
    string? EditPath = null);
