using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The window's size and position kept in the preferences between runs, and the rules that bring a
/// remembered or requested window back onto a monitor that exists now.
/// </summary>
internal static class WindowMemory
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";

    /// <summary>No monitor is wider or taller; a larger stored size is a damaged file.</summary>
    public const int MaxSide = 16384;

    // Far beyond any desktop; it keeps the sums below from overflowing.
    private const int MaxCoordinate = 1_000_000;

    /// <summary>The placement remembered from the last run; null when none was stored or it is not usable (<paramref name="problem"/> says why).</summary>
    public static DesktopRect? Read(Preferences prefs, out string? problem)
    {
        problem = null;
        string[] keys = [XKey, YKey, WidthKey, HeightKey];
        var present = keys.Count(prefs.HasKey);
        if (present == 0) return null;
        const int absent = int.MinValue;
        var x = prefs.GetInt(XKey, absent);
        var y = prefs.GetInt(YKey, absent);
        var width = prefs.GetInt(WidthKey, absent);
        var height = prefs.GetInt(HeightKey, absent);
        if (present < keys.Length || x == absent || y == absent || width == absent || height == absent)
            problem = "some of its entries are missing or not whole numbers";
        else if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            problem = $"{width}x{height} is not a window size";
        else if (Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate)
            problem = $"({x}, {y}) is not a position on any desktop";
        return problem == null ? new DesktopRect(x, y, width, height) : null;
    }

    public static void Write(Preferences prefs, DesktopRect window)
    {
        prefs.SetInt(XKey, window.X);
        prefs.SetInt(YKey, window.Y);
        prefs.SetInt(WidthKey, window.Width);
        prefs.SetInt(HeightKey, window.Height);
    }

    /// <summary>
    /// Puts the window wholly on the monitor it overlaps most, shrunk to that monitor when larger and grown
    /// to the minimum when smaller; on none of them, it is centred on the first. No monitors: only the minimum applies.
    /// </summary>
    public static DesktopRect FitOnto(DesktopRect window, IReadOnlyList<DesktopRect> monitors, int minWidth, int minHeight)
    {
        var width = Math.Max(window.Width, minWidth);
        var height = Math.Max(window.Height, minHeight);
        if (monitors.Count == 0) return window with { Width = width, Height = height };

        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = monitors[i].Overlap(window);
            if (overlap > bestOverlap)
            {
                best = i;
                bestOverlap = overlap;
            }
        }
        var monitor = monitors[Math.Max(best, 0)];
        width = Math.Min(width, monitor.Width);
        height = Math.Min(height, monitor.Height);
        if (best < 0)
            return new DesktopRect(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        var x = Math.Clamp(window.X, monitor.X, monitor.X + monitor.Width - width);
        var y = Math.Clamp(window.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new DesktopRect(x, y, width, height);
    }

    /// <summary>
    /// The default size scaled down, its shape kept, when it does not fit the monitor with room for a title bar
    /// and panels (a phone-shaped 960 pixels does not fit a 768-pixel laptop screen); never below the minimum.
    /// </summary>
    public static (int Width, int Height) ShrinkToFit(int width, int height, DesktopRect? monitor, int minWidth, int minHeight)
    {
        if (monitor is not { } m || m.Width <= 0 || m.Height <= 0) return (width, height);
        var scale = Math.Min(1.0, Math.Min((m.Width - SideRoom) / (double)width, (m.Height - TopRoom) / (double)height));
        if (scale >= 1.0) return (width, height);
        scale = Math.Max(scale, Math.Max((double)minWidth / width, (double)minHeight / height));
        return ((int)Math.Round(width * scale), (int)Math.Round(height * scale));
    }

    // Room left around a shrunk default window for the title bar, borders and desktop panels.
    private const int SideRoom = 32;
    private const int TopRoom = 64;
}
