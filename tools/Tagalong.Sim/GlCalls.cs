using System.Runtime.InteropServices;

namespace Tagalong.Sim;

/// <summary>The two OpenGL calls the bench makes itself: waiting until the GL has done a frame, and the driver's name.</summary>
internal static unsafe class GlCalls
{
    private const int GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<void> FinishCall = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<int, IntPtr> GetStringCall = (delegate* unmanaged<int, IntPtr>)Export("glGetString");

    /// <summary>Returns once every command given so far has been carried out, the buffer swap included.</summary>
    public static void Finish()
    {
        if (FinishCall != null) FinishCall();
    }

    /// <summary>The current context's renderer, such as "llvmpipe (LLVM 19.1.7, 256 bits)"; null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (GetStringCall == null) return null;
        var name = GetStringCall(GlRenderer);
        return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
    }

    private static IntPtr Export(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)) return address;
        }
        return IntPtr.Zero;
    }
}
