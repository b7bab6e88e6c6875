namespace Tagalong.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string Title { get; init; } = "Tagalong";

    /// <summary>Requested client size; null uses the size remembered from the last run, else the phone-shaped default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Edge smoothing: by the driver's speed, or forced on or off.</summary>
    public Multisampling Multisampling { get; init; }

    /// <summary>Keep the window off the screen, for drawing pictures into textures.</summary>
    public bool Hidden { get; init; }

    /// <summary>Quit cleanly after this many game steps of 1/60 s, as a headless run of as many frames would; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Remember the window's size and position in the preferences (off in tests).</summary>
    public bool RememberWindow { get; init; } = true;

    /// <summary>Open the audio device (tests of pictures leave it off).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// The world's first game step already ran, beside the window's opening (a step needs nothing of the window): the
    /// host leaves the world's screen size to its first frame, and that frame draws the step instead of running one.
    /// </summary>
    public bool FirstStepTaken { get; init; }

    /// <summary>Pause when the window loses focus; off when the computer plays, as nobody is there to click back in.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;
}
