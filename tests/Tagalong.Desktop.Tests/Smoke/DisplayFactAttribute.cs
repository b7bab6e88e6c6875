using Tagalong.Desktop;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>A test that opens a real window; it is skipped, saying why, where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.TryDisplay(out var reason)) Skip = "No display for a window: " + reason;
    }
}
