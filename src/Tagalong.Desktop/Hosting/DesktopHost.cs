using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Runs a world in a native window: steps it in the fixed steps of a headless run as real time passes (see
/// <see cref="FixedStepClock"/>), draws it once per displayed frame, plays its sound and feeds it the mouse,
/// keyboard and gamepad. Esc or losing focus pauses and shows the pause menu, M turns all
/// sound off or on, F11 toggles fullscreen, F12 saves a screenshot into the data folder. Closing the
/// window at any moment (its destruction from outside too), or Quit in the menu, runs the quit step first, so the game's save reaches the disk.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const double FirstFrameSeconds = FixedStepClock.StepSeconds;

    private readonly World world;
    private readonly DesktopOptions options;
    private readonly DesktopWindow window;
    private readonly FontLibrary fonts;
    private readonly HostOverlay hostOverlay;
    private readonly RaylibFrameRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly PauseControl pause;
    private readonly PauseMenu menu;
    private readonly RaylibAudioOutput? audio;
    private readonly FixedStepClock steps = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double? lastFrameAt;
    private bool screenshotRequested;
    private bool shutDown;
    private bool connectionLost;
    private bool disposed;

    /// <summary>Opens the window (and the audio device unless <see cref="DesktopOptions.Audio"/> is off) and takes over drawing and input of <paramref name="world"/>.</summary>
    /// <exception cref="InvalidOperationException">No window can be opened, or one is open already.</exception>
    public DesktopHost(World world, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        this.world = world;
        this.options = options;
        RealTime = () => clock.Elapsed.TotalSeconds;
        pause = new PauseControl(world, options.PauseOnFocusLoss);
        // The fonts rasterise and the audio device opens on the thread pool while the window opens; only the
        // fonts' upload waits for it.
        var pendingFonts = FontLibrary.StartLoading();
        if (world.Options.AudioOutput is RaylibAudioOutput output)
        {
            audio = output;
            if (options.Audio) output.Open(world.Log);
        }
        try
        {
            window = DesktopWindow.Open(options, world.Prefs, world.Log, world.Platform.PersistentDataPath);
        }
        catch
        {
            pendingFonts.Discard();
            audio?.Dispose();
            throw;
        }
        menu = new PauseMenu(world, pause, window.ToggleFullscreen, () => window.IsFullscreen);
        try
        {
            fonts = pendingFonts.Finish(world.Log);
            hostOverlay = new HostOverlay(fonts);
            renderer = new RaylibFrameRenderer(fonts, world.Log, hostOverlay);
        }
        catch
        {
            fonts?.Dispose();
            audio?.Dispose();
            window.Dispose();
            throw;
        }
        world.FrameRenderer = renderer;
        XErrorTrap.OnConnectionLost(QuitOnLostConnection);
        // A step still running beside the opening may be laying the screens out; the first frame resizes instead.
        if (options.FirstStepTaken) StepCount = 1;
        else FollowWindowSize();
    }

    /// <summary>The log line written once the first frame has been drawn and shown.</summary>
    public const string FirstFrameLine = "The first frame is shown.";

    /// <summary>The length of one game step, in seconds: the window runs the game in steps of it, as headless runs do.</summary>
    public const double StepSeconds = FixedStepClock.StepSeconds;

    /// <summary>Frames drawn so far, paused ones included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game steps of <see cref="FixedStepClock.StepSeconds"/> run so far: the frames <see cref="DesktopOptions.Frames"/> counts.</summary>
    public int StepCount { get; private set; }

    /// <summary>Real seconds since some fixed moment; tests drive it to choose how many steps a frame runs.</summary>
    internal Func<double> RealTime { get; set; }

    /// <summary>True while the game is paused (the engine is not stepped).</summary>
    public bool IsPaused => pause.Paused;

    internal PauseMenu Menu => menu;

    /// <summary>Pauses as Esc does, opening the pause menu.</summary>
    public void Pause()
    {
        if (pause.Paused) return;
        pause.Pause();
        menu.Open();
        hostOverlay.Menu = menu;
    }

    /// <summary>The sound output a world should be built with to be heard in this host's window; the host opens and closes its device.</summary>
    public static IAudioOutput CreateAudioOutput() => new RaylibAudioOutput();

    /// <summary>Opens web addresses with the system's opener, for a world that runs in a window.</summary>
    public static IUrlOpener CreateUrlOpener() => new DesktopUrlOpener();

    /// <summary>
    /// Loads the window library and what it links (GL, X11) on the thread pool, so the host's first call into it
    /// does not wait for the loading; call once a window is known to be wanted, before the world is made.
    /// </summary>
    public static void PrepareLibrary() => _ = Task.Run(static () =>
    {
        try
        {
            _ = Raylib.IsWindowReady();
        }
        catch (DllNotFoundException)
        {
            // The host says so when it opens.
        }
    });

    /// <summary>Whether a window can be opened here; when not, <paramref name="reason"/> says why.</summary>
    public static bool TryDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland)) return true;
            reason = "neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run)";
            return false;
        }
        // A local display ":N" is a socket that exists only while its X server runs.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            var socket = "/tmp/.X11-unix/X" + number;
            if (number.Length > 0 && !File.Exists(socket) && string.IsNullOrEmpty(wayland))
            {
                reason = $"DISPLAY is {display} but no X server runs there ({socket} is missing)";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Runs one displayed frame: reads input, runs the game steps the real time since the last frame holds
    /// (none while paused, and none past <see cref="DesktopOptions.Frames"/>), draws once. False once the
    /// window should close or the game asked to quit.
    /// </summary>
    public bool StepFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ReportXErrors();
        if (shutDown || world.HasQuit || CloseRequested) return false;
        var now = RealTime();
        var elapsed = lastFrameAt is { } last ? now - last : options.FirstStepTaken ? 0d : FirstFrameSeconds;
        lastFrameAt = now;

        input.Sample();
        HandleHostKeys();
        FollowWindowSize();
        world.MakeCurrent();
        if (pause.Paused) steps.Reset();
        else RunSteps(Math.Min(steps.Advance(elapsed), StepsLeft));
        if (options.ScreenshotPath != null && StepsLeft == 0) renderer.RequestReadBack();
        world.Draw();
        audio?.Pump();
        // Said once, so a start-up can be timed from outside to the moment the game first shows.
        if (FrameCount == 0) world.Log.Info(FirstFrameLine);
        FrameCount++;
        if (screenshotRequested) SaveScreenshot();
        ReportXErrors();
        return !CloseRequested;
    }

    /// <summary>Runs one frame and returns its pixels, read back before the buffers swap.</summary>
    /// <exception cref="InvalidOperationException">The window is closing, so no frame was drawn.</exception>
    public Picture CaptureFrame()
    {
        renderer.RequestReadBack();
        StepFrame();
        return renderer.ReadBack ?? throw new InvalidOperationException("No frame was drawn: the window is closing or the world has quit.");
    }

    /// <summary>
    /// Runs frames until the window closes, the game asks to quit or <see cref="DesktopOptions.Frames"/> have run;
    /// writes <see cref="DesktopOptions.ScreenshotPath"/> from the last frame; runs the quit step.
    /// </summary>
    /// <returns>0, or 1 when the screenshot could not be written.</returns>
    public int Run()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var shot = options.ScreenshotPath;
        // A step taken before the window opened is drawn at least once.
        while (StepsLeft > 0 || FrameCount == 0 && options.FirstStepTaken)
        {
            if (!StepFrame()) break;
        }
        var exitCode = 0;
        if (shot != null && !WriteLastFrame(shot)) exitCode = 1;
        Shutdown();
        world.Log.Info($"The window closed after {StepCount} frames ({FrameCount} drawn).");
        return exitCode;
    }

    /// <summary>Runs the quit step if it has not run, then closes the window and the audio device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Shutdown();
        disposed = true;
        XErrorTrap.OnConnectionLost(null);
        if (ReferenceEquals(world.FrameRenderer, renderer)) world.FrameRenderer = null;
        renderer.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        window.Dispose();
    }

    private bool CloseRequested => window.ShouldClose || window.Lost || world.QuitRequested;

    private int StepsLeft => options.Frames is { } limit ? Math.Max(0, limit - StepCount) : int.MaxValue;

    private void RunSteps(int count)
    {
        // Reported once per displayed frame, into the engine's queue: a step takes what waits there, so a press
        // in a frame that runs no step waits for the next, and one in a frame of several steps is seen by one.
        input.Report(world.Input.Source);
        for (var i = 0; i < count && !world.QuitRequested; i++)
        {
            world.Step(FixedStepClock.StepSeconds);
            StepCount++;
        }
    }

    private void ReportXErrors()
    {
        if (!XErrorTrap.TryTake(out var error, out var errors)) return;
        var more = errors > 1 ? $" ({errors - 1} more since)" : "";
        if (error.LosesWindow) world.Log.Info($"The window was destroyed from outside ({error.Describe()}{more}); the game quits as if it had been closed.");
        else world.Log.Warning($"The window library reported {error.Describe()}{more}; the game goes on.");
    }

    private void HandleHostKeys()
    {
        if (input.KeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();
        if (input.KeyPressed(KeyboardKey.F12)) RequestScreenshot();
        if (input.KeyPressed(KeyboardKey.M))
        {
            // Through the same switches as the menu, so the choice is stored and the menu shows it.
            var audio = world.Audio;
            var on = !(audio.EffectsOn || audio.MusicOn);
            audio.EffectsOn = on;
            audio.MusicOn = on;
            hostOverlay.ShowNote(on ? "Sound on" : "Sound off (M)");
        }
        var wasPaused = pause.Paused;
        var toggle = input.KeyPressed(KeyboardKey.Escape) || input.GamepadPausePressed || (wasPaused && input.GamepadBackPressed);
        pause.Update(window.IsFocused, toggle);
        if (pause.Paused && !wasPaused) menu.Open();
        else if (pause.Paused) menu.Handle(MenuInput());
        if (wasPaused && !pause.Paused)
        {
            // What left the menu (a click, the pad's button) is the host's, not a tap or a jump in the game.
            input.SuppressPointerUntilReleased();
            input.SuppressGamepadTapUntilReleased();
        }
        hostOverlay.Menu = pause.Paused ? menu : null;
    }

    private PauseMenuInput MenuInput()
    {
        var rows = PauseMenu.Choices.Count;
        var layout = PauseMenuLayout.For(window.RenderWidth, window.RenderHeight, rows);
        var step = input.GamepadMenuStep;
        if (input.KeyPressed(KeyboardKey.Up)) step = -1;
        if (input.KeyPressed(KeyboardKey.Down)) step = 1;
        var accept = input.KeyPressed(KeyboardKey.Enter) || input.KeyPressed(KeyboardKey.KpEnter) || input.GamepadAcceptPressed;
        return new PauseMenuInput(step, accept, layout.RowAt(input.Pointer, rows), input.PointerMoved, input.PointerPressed);
    }

    /// <summary>The engine's screen (and rlgl's framebuffer size) is the drawable size, so the interface rescales with the window.</summary>
    private void FollowWindowSize()
    {
        int width = window.RenderWidth, height = window.RenderHeight;
        // A minimised window may report no size; the last one stands.
        if (width <= 0 || height <= 0) return;
        if (width != world.Screen.Width || height != world.Screen.Height) world.Screen.Resize(width, height);
        if (width != Rlgl.GetFramebufferWidth() || height != Rlgl.GetFramebufferHeight()) FramebufferSize.Set(width, height);
    }

    private void RequestScreenshot()
    {
        screenshotRequested = true;
        renderer.RequestReadBack();
    }

    private void SaveScreenshot()
    {
        screenshotRequested = false;
        if (renderer.ReadBack is not { } picture) return;
        var name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(world.Platform.PersistentDataPath, name);
        if (TryWrite(picture, path))
        {
            // The library took the same frame under its own name; one file a press is enough.
            if (!window.LibraryCapture.RemoveCopies()) world.Log.Warning("Raylib's own copy of the screenshot could not be removed from the data folder.");
            world.Log.Info($"Screenshot saved to {path}");
            hostOverlay.ShowNote("Screenshot saved");
        }
    }

    /// <summary>Writes the last frame; when it was not read back (the window closed first), it is drawn again as it stands.</summary>
    private bool WriteLastFrame(string path)
    {
        var picture = renderer.ReadBack;
        if (picture == null)
        {
            renderer.RequestReadBack();
            world.Draw();
            picture = renderer.ReadBack!;
        }
        if (!TryWrite(picture, path)) return false;
        world.Log.Info($"Screenshot of the last frame written to {path}");
        return true;
    }

    private bool TryWrite(Picture picture, string path)
    {
        try
        {
            FrameCapture.WritePng(picture, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"The screenshot could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Runs the quit step from inside Xlib, which ends the process next: the display is gone, so nothing more is drawn or asked of it.</summary>
    private void QuitOnLostConnection()
    {
        connectionLost = true;
        world.Log.Warning("The connection to the display was lost; the game quits and saves before the window library ends the process.");
        Shutdown();
    }

    /// <summary>Remembers the window, then runs the world's quit step (where the game saves), once.</summary>
    private void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        if (world.HasQuit) return;
        // A destroyed window has no placement left to remember.
        if (options.RememberWindow && !window.Lost && !connectionLost) window.Remember(world.Prefs);
        world.Quit();
    }
}
