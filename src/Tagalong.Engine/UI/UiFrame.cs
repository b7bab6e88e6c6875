using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Where one interface node lies: its local space (origin at its pivot, in canvas units before its
/// own scale) mapped to screen pixels by an offset and a per-axis scale, and its rect in that space.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Rect Local)
{
    public Vector2 ToScreen(Vector2 local) => Origin + Scale * local;

    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Local.Position);
            var b = ToScreen(new Vector2(Local.XMax, Local.YMax));
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The whole screen, one unit per pixel: the parent of interface nodes outside any canvas.</summary>
    public static UiFrame ForScreen(ScreenInfo screen) =>
        new(Vector2.Zero, Vector2.One, new Rect(0f, 0f, screen.Width, screen.Height));

    /// <summary>A canvas: origin at the screen's top-left corner, scaled by the canvas's scale factor.</summary>
    public static UiFrame ForCanvas(Canvas canvas, ScreenInfo screen)
    {
        var scale = canvas.ScaleFactorFor(screen.Width, screen.Height);
        return new UiFrame(Vector2.Zero, new Vector2(scale), new Rect(0f, 0f, screen.Width / scale, screen.Height / scale));
    }

    /// <summary>The frame of <paramref name="node"/>: the nearest canvas up its parent chain is the root.</summary>
    public static UiFrame Of(Transform node, ScreenInfo screen)
    {
        if (node.GameObject.GetComponent<Canvas>() is { } canvas) return ForCanvas(canvas, screen);
        var parent = node.Parent is { } p ? Of(p, screen) : ForScreen(screen);
        return Child(parent, node);
    }

    /// <summary>
    /// The frame of a child laid out in its parent's frame. A node without a rect transform fills its
    /// parent, offset by its local position from the parent's centre and scaled about its own centre.
    /// </summary>
    public static UiFrame Child(UiFrame parent, Transform node)
    {
        var scale = node.LocalScale;
        var scale2 = new Vector2(scale.X, scale.Y);
        if (node.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            var (position, local) = rect.Layout(parent.Local);
            return new UiFrame(parent.ToScreen(position), parent.Scale * scale2, local);
        }
        var size = parent.Local.Size;
        var lp = node.LocalPosition;
        var origin = parent.Local.Center + new Vector2(lp.X, lp.Y);
        return new UiFrame(parent.ToScreen(origin), parent.Scale * scale2, new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));
    }
}
