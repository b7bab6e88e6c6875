using System.Runtime.InteropServices;

namespace Tagalong.Desktop;

/// <summary>
/// The little the window needs to ask the OpenGL driver itself, beyond what raylib offers: its name, to
/// tell a software rasterizer from a GPU, and the samples the window got.
/// </summary>
internal static class GlDriver
{
    private const int GL_RENDERER = 0x1F01;
    private const int GL_SAMPLES = 0x80A9;

    // Drivers that rasterize on the CPU, where every extra sample costs frame time.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render"];

    private static readonly Lazy<IntPtr> Library = new(Load);

    /// <summary>The current context's renderer name; null when the driver cannot be asked.</summary>
    public static unsafe string? RendererName()
    {
        if (!TryExport("glGetString", out var address)) return null;
        var name = ((delegate* unmanaged<int, IntPtr>)address)(GL_RENDERER);
        return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
    }

    /// <summary>Samples per pixel of the current framebuffer: 0 or 1 without multisampling, -1 when the driver cannot be asked.</summary>
    public static unsafe int Samples()
    {
        if (!TryExport("glGetIntegerv", out var address)) return -1;
        var samples = -1;
        ((delegate* unmanaged<int, int*, void>)address)(GL_SAMPLES, &samples);
        return samples;
    }

    /// <summary>True for a renderer name of a known software rasterizer.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static bool TryExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return Library.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Library.Value, name, out address);
    }

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }
}
