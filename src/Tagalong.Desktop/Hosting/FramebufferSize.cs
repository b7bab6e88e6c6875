using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tagalong.Desktop;

/// <summary>
/// Keeps rlgl's idea of the window's framebuffer size true. Raylib sets it when the window opens and
/// never again, so after a resize or fullscreen rlGetFramebufferWidth/Height, which code drawing
/// viewports reads, would still report the first size. Raylib-cs does not bind the setters.
/// </summary>
internal static partial class FramebufferSize
{
    public static void Set(int width, int height)
    {
        SetWidth(width);
        SetHeight(height);
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetWidth(int width);

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetHeight(int height);
}
