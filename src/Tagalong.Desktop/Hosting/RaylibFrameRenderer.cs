using Raylib_cs;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Draws one frame of the world: the scene's cameras, the interface canvases, the interface-layer cameras
/// over them, the immediate-mode overlay, then the host's own overlay; and reads the frame back when asked,
/// before the buffers swap.
/// </summary>
internal sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly OverlayRenderer overlay;
    private readonly HostOverlay host;
    private bool readBackRequested;

    public RaylibFrameRenderer(FontLibrary fonts, Logger log, HostOverlay host)
    {
        this.host = host;
        scene = new SceneRenderer(fonts, log);
        try
        {
            ui = new UiRenderer(fonts);
            overlay = new OverlayRenderer(fonts);
        }
        catch
        {
            scene.Dispose();
            throw;
        }
    }

    /// <summary>The frame read back by the last draw when one was requested; null otherwise.</summary>
    public Picture? ReadBack { get; private set; }

    /// <summary>Reads the next frame drawn back into <see cref="ReadBack"/>.</summary>
    public void RequestReadBack() => readBackRequested = true;

    public void Draw(World world)
    {
        ReadBack = null;
        Raylib.BeginDrawing();
        try
        {
            // Cameras clear what they cover; this clears the rest (and everything when there is no camera).
            Raylib.ClearBackground(RColor.Black);
            scene.DrawCameras(world, overInterface: false);
            // Models in screens are drawn between the canvases, each over its own screen and under those above it.
            var camerasUpTo = ui.Draw(world, scene);
            scene.DrawCameras(world, overInterface: true, camerasUpTo);
            overlay.Draw(world);
            host.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (readBackRequested)
            {
                readBackRequested = false;
                ReadBack = FrameCapture.ReadScreen();
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
    }
}
