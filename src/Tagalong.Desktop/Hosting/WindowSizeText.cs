using System.Globalization;

namespace Tagalong.Desktop;

/// <summary>A window size written as WIDTHxHEIGHT ("540x960"), as the command line takes it.</summary>
public static class WindowSizeText
{
    /// <summary>Reads <paramref name="text"/>; on failure <paramref name="error"/> says what is wrong in words a player understands.</summary>
    public static bool TryParse(string? text, out int width, out int height, out string error)
    {
        width = height = 0;
        var trimmed = text?.Trim() ?? "";
        var parts = trimmed.Split('x', 'X', '×');
        if (parts.Length != 2 || !ReadSide(parts[0], out width) || !ReadSide(parts[1], out height))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT in pixels, for example {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}.";
            return false;
        }
        if (width < DesktopWindow.MinWidth || height < DesktopWindow.MinHeight)
        {
            error = $"{width}x{height} is too small; the window is at least {DesktopWindow.MinWidth}x{DesktopWindow.MinHeight}.";
            return false;
        }
        if (width > WindowMemory.MaxSide || height > WindowMemory.MaxSide)
        {
            error = $"{width}x{height} is too large; each side is at most {WindowMemory.MaxSide} pixels.";
            return false;
        }
        error = "";
        return true;
    }

    private static bool ReadSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
