using Raylib_cs;

namespace Tagalong.RenderBench;

/// <summary>A plain raylib window without vsync (no config flags) or a frame cap, for measuring.</summary>
internal sealed class BenchWindow : IDisposable
{
    public BenchWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window could be opened; run under a display (xvfb-run).");
    }

    public void Dispose() => Raylib.CloseWindow();
}
