using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The one native window: opened resizable with vsync, a 60 frames-per-second cap and 4x MSAA where the
/// driver has it and can afford it (see <see cref="MultisamplingChoice"/>); placed where it was last time when it still fits a monitor; toggled to fullscreen
/// (borderless, at the monitor's own resolution) and back to the size it had before.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const int MinWidth = 320;
    public const int MinHeight = 480;
    public const int TargetFps = 60;

    // Raylib keeps one window in global state.
    private static bool anyOpen;

    private DesktopRect windowed;
    private bool disposed;
    private LibraryCapture? libraryCapture;

    private DesktopWindow()
    {
    }

    /// <summary>True while the window covers its monitor.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>True once the user asked to close the window (its close button or the window manager).</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>True once the X server said the window no longer exists: something outside destroyed it.</summary>
    public bool Lost => XErrorTrap.WindowLost;

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>The drawable size in pixels.</summary>
    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    /// <summary>Where the window is, or when fullscreen where it was before, to come back to and to remember.</summary>
    public DesktopRect WindowedPlacement => IsFullscreen ? windowed : Current();

    /// <summary>Raylib's own F12 screenshots, which go to <c>captureFolder</c> of <see cref="Open"/>.</summary>
    public LibraryCapture LibraryCapture => libraryCapture!;

    /// <summary>
    /// Opens the window at the requested size, else the remembered placement, else the default one. Raylib's
    /// built-in F12 capture writes into <paramref name="captureFolder"/>, by default the working folder.
    /// </summary>
    /// <param name="prefs">Where the placement and the driver are remembered; null remembers nothing.</param>
    public static DesktopWindow Open(DesktopOptions options, Preferences? prefs, Logger log, string? captureFolder = null)
    {
        if (anyOpen) throw new InvalidOperationException("A desktop window is already open; Raylib drives one window per process.");
        string? problem = null;
        var remembered = options.RememberWindow && prefs != null ? WindowMemory.Read(prefs, out problem) : null;
        if (problem != null) log.Warning($"The remembered window placement is not usable ({problem}); the window opens at its default size.");
        var explicitSize = options.Width != null || options.Height != null;
        var width = options.Width ?? (explicitSize ? DesktopOptions.DefaultWidth : remembered?.Width ?? DesktopOptions.DefaultWidth);
        var height = options.Height ?? (explicitSize ? DesktopOptions.DefaultHeight : remembered?.Height ?? DesktopOptions.DefaultHeight);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(options), $"{width}x{height} is not a window size.");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        LibraryLog.Route(log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        var sampled = MultisamplingChoice.AskAtOpen(options.Multisampling, prefs);
        var capture = LibraryCapture.OpenIn(captureFolder ?? Directory.GetCurrentDirectory(), () =>
        {
            Raylib.SetConfigFlags(sampled ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(width, height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                // A busy display now and then refuses a window the first time; a second try is cheap.
                log.Warning("The window did not open; trying once more.");
                Raylib.InitWindow(width, height, options.Title);
            }
            // Nothing is on the graphics card yet, so a window on a GPU that can afford samples is opened again with them.
            if (Raylib.IsWindowReady() && MultisamplingChoice.Settle(options.Multisampling, sampled, GlDriver.RendererName(), prefs, log))
            {
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(width, height, options.Title);
            }
        });
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened: no usable OpenGL 3.3 display was found.");
        anyOpen = true;
        var samples = GlDriver.Samples();
        log.Info($"The window opened at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} " + (samples > 1 ? $"with {samples}x multisampling." : "without multisampling."));
        // From here on an X error is recorded instead of ending the process (see XErrorTrap).
        XErrorTrap.Install();
        XErrorTrap.Reset();

        var window = new DesktopWindow { libraryCapture = capture };
        // Esc pauses the game; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        // A window asked for smaller than the minimum (a test's) keeps its size.
        Raylib.SetWindowMinSize(Math.Min(MinWidth, width), Math.Min(MinHeight, height));
        window.Place(remembered, explicitSize);
        window.windowed = Current();
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>The monitors' areas on the desktop.</summary>
    public static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Covers the monitor, or goes back to the windowed size and position it had.</summary>
    public void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
        else
        {
            windowed = Current();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Stores the windowed placement in the preferences, for the next run.</summary>
    public void Remember(Preferences prefs) => WindowMemory.Write(prefs, WindowedPlacement);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.CloseWindow();
        anyOpen = false;
    }

    private static DesktopRect Current()
    {
        var position = Raylib.GetWindowPosition();
        return new DesktopRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void Place(DesktopRect? remembered, bool explicitSize)
    {
        var monitors = Monitors();
        var current = Current();
        if (explicitSize) return;
        if (remembered is { } last)
        {
            var fitted = WindowMemory.FitOnto(last, monitors, MinWidth, MinHeight);
            if (fitted.Width != current.Width || fitted.Height != current.Height) Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            return;
        }
        // The phone-shaped default on a screen too small for it: scale it down and centre it.
        var monitor = monitors.Count > 0 ? monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)] : (DesktopRect?)null;
        var (width, height) = WindowMemory.ShrinkToFit(current.Width, current.Height, monitor, MinWidth, MinHeight);
        if (width == current.Width && height == current.Height || monitor is not { } m) return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(m.X + (m.Width - width) / 2, m.Y + (m.Height - height) / 2);
    }
}
