using Tagalong.Desktop;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>A test that opens a real X window and acts on it with xdotool; skipped, saying why, without either.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!DesktopHost.TryDisplay(out var reason)) Skip = "No display for a window: " + reason;
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No X display: xdotool acts on X windows only";
        else if (Tool == null) Skip = "xdotool is not installed (apt-get install xdotool)";
    }

    /// <summary>Where xdotool is, or null when no folder of PATH has it.</summary>
    public static string? Tool => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "xdotool"))
        .FirstOrDefault(File.Exists);
}
