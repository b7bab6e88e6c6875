using System.Diagnostics;

namespace Tagalong.Sim;

/// <summary>
/// Stands between the world and the window's renderer and times each frame's drawing: issuing it and swapping the
/// buffers, then glFinish, which returns once the GL has carried the frame out. A software renderer does most of
/// its work in the second part, a GPU's driver often in the swap.
/// </summary>
internal sealed class DrawTimer : IFrameRenderer
{
    private readonly IFrameRenderer inner;
    private DrawTime? last;

    public DrawTimer(IFrameRenderer inner) => this.inner = inner;

    public void Draw(World world)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        inner.Draw(world);
        var submitted = Stopwatch.GetTimestamp();
        GlCalls.Finish();
        var finished = Stopwatch.GetTimestamp();
        last = new DrawTime(
            Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds,
            Stopwatch.GetElapsedTime(submitted, finished).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>The last frame's drawing, forgotten once taken; null when nothing was drawn since.</summary>
    public DrawTime? Take()
    {
        var taken = last;
        last = null;
        return taken;
    }
}
