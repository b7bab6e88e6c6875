using Raylib_cs;
using Tagalong.Desktop;

namespace Tagalong.Sim;

/// <summary>
/// The game's own window on the bench's world, opened through the desktop host as the game opens it with
/// <c>--autoplay</c> (540 x 960, multisampling chosen by the driver, no pause on losing focus), but without
/// sound, remembering nothing, and with vsync and the 60 fps cap off, so a frame takes what drawing it takes.
/// The bench steps the world itself on its own clock; the host only draws.
/// </summary>
internal sealed class GameWindow : IDrawingWindow
{
    private readonly DesktopHost host;
    private readonly DrawTimer timer;

    private GameWindow(DesktopHost host, DrawTimer timer, string? renderer)
    {
        this.host = host;
        this.timer = timer;
        Renderer = renderer;
    }

    public string? Renderer { get; }

    /// <exception cref="InvalidOperationException">No window can be opened here.</exception>
    public static GameWindow Open(World world)
    {
        if (!DesktopHost.TryDisplay(out var reason)) throw new InvalidOperationException($"--window opens a window: {reason}.");
        var host = new DesktopHost(world, new DesktopOptions
        {
            Width = DesktopOptions.DefaultWidth,
            Height = DesktopOptions.DefaultHeight,
            Multisampling = Multisampling.Auto,
            PauseOnFocusLoss = false,
            RememberWindow = false,
            Audio = false,
        });
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var timer = new DrawTimer(world.FrameRenderer ?? throw new InvalidOperationException("The desktop host set no renderer."));
        world.FrameRenderer = timer;
        return new GameWindow(host, timer, GlCalls.RendererName());
    }

    public DrawTime? TakeDrawTime() => timer.Take();

    public void Dispose() => host.Dispose();
}
