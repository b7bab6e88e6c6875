using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>A rectangle of framebuffer pixels with GL's origin at the bottom-left, as glViewport and glScissor take it.</summary>
internal readonly record struct PixelViewport(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>
    /// The pixels of a normalised viewport (origin top-left, y down) on a framebuffer, clipped to it. Edges round
    /// to the nearest pixel on their own, so viewports that share an edge share it exactly, without gap or overlap.
    /// </summary>
    public static PixelViewport FromNormalized(Rect viewport, int framebufferWidth, int framebufferHeight)
    {
        var left = Edge(viewport.X, framebufferWidth);
        var right = Edge(viewport.X + viewport.Width, framebufferWidth);
        var top = Edge(viewport.Y, framebufferHeight);
        var bottom = Edge(viewport.Y + viewport.Height, framebufferHeight);
        return new PixelViewport(left, framebufferHeight - bottom, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static int Edge(float normalized, int size) => Math.Clamp((int)MathF.Round(normalized * size), 0, size);
}
