using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;
using Rect = Tagalong.Engine.Rect;

namespace Tagalong.Desktop;

/// <summary>
/// A window for tools such as the level editor: it draws a world's cameras as the game does, then lines,
/// circles, panels and text in pixels over them, and reads the mouse and keys directly. One frame is
/// <see cref="Begin"/>, the drawing, then <see cref="End"/>.
/// </summary>
public sealed class ToolWindow : IDisposable
{
    private readonly DesktopWindow window;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer renderer;
    private readonly TextPainter text;
    private readonly ShapePainter shapes = new();
    private bool disposed;

    private ToolWindow(DesktopWindow window, FontLibrary fonts, SceneRenderer renderer)
    {
        this.window = window;
        this.fonts = fonts;
        this.renderer = renderer;
        text = new TextPainter(fonts);
    }

    /// <exception cref="InvalidOperationException">No window can be opened, or one is open already.</exception>
    public static ToolWindow Open(string title, int width, int height, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var window = DesktopWindow.Open(new DesktopOptions { Width = width, Height = height, RememberWindow = false, Title = title, Multisampling = Multisampling.Auto }, null, log);
        FontLibrary? fonts = null;
        try
        {
            fonts = FontLibrary.Load(log);
            return new ToolWindow(window, fonts, new SceneRenderer(fonts, log));
        }
        catch
        {
            fonts?.Dispose();
            window.Dispose();
            throw;
        }
    }

    public bool ShouldClose => window.ShouldClose || window.Lost;

    public int Width => window.RenderWidth;

    public int Height => window.RenderHeight;

    public Vector2 Mouse => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    /// <summary>Wheel turns this frame, positive away from the user.</summary>
    public float Wheel => Raylib.GetMouseWheelMove();

    /// <summary>0 is the left button, 1 the right, 2 the middle one.</summary>
    public bool MouseDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);

    public bool MousePressed(int button) => Raylib.IsMouseButtonPressed((MouseButton)button);

    public bool MouseReleased(int button) => Raylib.IsMouseButtonReleased((MouseButton)button);

    public bool KeyDown(Key key) => Raylib.IsKeyDown(KeyMap.ToRaylib(key));

    /// <summary>True on the frame the key went down, and again as it repeats while held.</summary>
    public bool KeyPressed(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        return Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k);
    }

    public void Begin(Tagalong.Engine.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ShapePainter.ToRaylib(background));
    }

    /// <summary>Draws the world's cameras (not those over the interface) into their viewports of the window.</summary>
    public void DrawWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        renderer.DrawCameras(world, overInterface: false, int.MinValue, int.MaxValue, Width, Height);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Tagalong.Engine.Color color) => Raylib.DrawLineEx(a, b, thickness, ShapePainter.ToRaylib(color));

    public void Circle(Vector2 center, float radius, Tagalong.Engine.Color color) => shapes.Circle(center, radius, ShapePainter.ToRaylib(color));

    public void Ring(Vector2 center, float radius, float thickness, Tagalong.Engine.Color color) =>
        shapes.Ring(center, radius - thickness, radius, 0f, 360f, ShapePainter.ToRaylib(color));

    public void Rectangle(Rect rect, Tagalong.Engine.Color color) => shapes.Rectangle(rect, ShapePainter.ToRaylib(color));

    public void RoundedRectangle(Rect rect, float radius, Tagalong.Engine.Color color) => shapes.RoundedRectangle(rect, radius, ShapePainter.ToRaylib(color));

    public void Text(string line, Rect rect, float size, Tagalong.Engine.Color color, bool bold = false, TextAnchor anchor = TextAnchor.MiddleLeft) =>
        text.Draw(line, rect, size, anchor, bold, ShapePainter.ToRaylib(color));

    /// <summary>Reads what was drawn this frame and writes it as a PNG; call before <see cref="End"/>.</summary>
    public void Screenshot(string path) => FrameCapture.WritePng(FrameCapture.ReadScreen(), path);

    public void End()
    {
        text.EndFrame();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        fonts.Dispose();
        window.Dispose();
    }
}
