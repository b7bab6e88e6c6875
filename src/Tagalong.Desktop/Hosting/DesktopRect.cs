namespace Tagalong.Desktop;

/// <summary>A rectangle on the desktop in screen pixels: a window's client area or a monitor.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area two rectangles share; 0 when they do not meet.</summary>
    public long Overlap(DesktopRect other)
    {
        long w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
