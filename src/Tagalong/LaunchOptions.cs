using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Game;

namespace Tagalong;

/// <summary>What the command line asked for.</summary>
/// <param name="Window">The window's size as WIDTHxHEIGHT; null uses the remembered size, else 540x960.</param>
/// <param name="GalleryPath">Write the gallery picture here and quit instead of playing.</param>
/// <param name="Level">Play this level file as the profile's level, once, then quit.</param>
/// <param name="From">Begin that run here instead of at the level's start.</param>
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
    LevelFileArgument? Level = null,
    StartPoint? From = null,
    string? EditPath = null);

/// <summary>A level file named on the command line and the level read from it.</summary>
public sealed record LevelFileArgument(string Path, LevelFile File);
