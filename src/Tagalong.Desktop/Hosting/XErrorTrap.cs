using System.Runtime.InteropServices;

namespace Tagalong.Desktop;

/// <summary>
/// Replaces Xlib's default error handler, which prints the error and exits the process. GLFW draws into
/// its window without checking that it still exists, so a window destroyed from outside (the window
/// manager, <c>xdotool windowclose</c>) would end the game before its quit step. The handler only records
/// the error; the host reads it on its next frame and closes through the quit step. A broken connection
/// (<c>xdotool windowkill</c>, the X server going away) cannot be survived: Xlib exits after its IO error
/// handler, so that handler runs the host's quit step first.
/// </summary>
internal static unsafe class XErrorTrap
{
    // The C layout of XErrorEvent; only the codes are read.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    private static readonly object Gate = new();
    private static bool installed;
    private static XError? first;
    private static bool windowLost;
    private static int count;
    private static Action? connectionLost;

    /// <summary>True once an error said the window is gone (see <see cref="XError.LosesWindow"/>), until <see cref="Reset"/>.</summary>
    public static bool WindowLost => Volatile.Read(ref windowLost);

    /// <summary>Puts the handler in place for the whole process, once; true when it is.</summary>
    public static bool Install()
    {
        lock (Gate)
        {
            if (installed) return true;
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
            // The same library GLFW loaded, so the handler is the one its display connection calls.
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setter)) return false;
            if (!NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var ioSetter)) return false;
            var set = (delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, nint>)setter;
            set(&Handle);
            var setIo = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)ioSetter;
            setIo(&HandleIo);
            installed = true;
            return true;
        }
    }

    /// <summary>The first error recorded since the last call, and how many came in all; false when none came.</summary>
    public static bool TryTake(out XError error, out int errors)
    {
        lock (Gate)
        {
            error = first ?? default;
            errors = count;
            if (first == null) return false;
            first = null;
            count = 0;
            return true;
        }
    }

    /// <summary>What runs, once, when the connection to the display breaks, just before Xlib ends the process; null runs nothing.</summary>
    public static void OnConnectionLost(Action? quit) => Volatile.Write(ref connectionLost, quit);

    /// <summary>Runs the action given to <see cref="OnConnectionLost"/> once; it runs inside an Xlib call, so nothing may escape it.</summary>
    internal static void ConnectionLost()
    {
        var quit = Interlocked.Exchange(ref connectionLost, null);
        try
        {
            quit?.Invoke();
        }
        catch (Exception)
        {
            // The process ends next either way; an exception thrown into Xlib would crash it without the rest of the quit.
        }
    }

    /// <summary>Forgets what was recorded, for a new window.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            first = null;
            count = 0;
            Volatile.Write(ref windowLost, false);
        }
    }

    /// <summary>Records the error for the host; it runs inside an Xlib call, so it must not call Xlib or throw.</summary>
    internal static void Record(XError error)
    {
        lock (Gate)
        {
            first ??= error;
            count++;
            if (error.LosesWindow) Volatile.Write(ref windowLost, true);
        }
    }

    [UnmanagedCallersOnly]
    private static int Handle(nint display, XErrorEvent* report)
    {
        Record(new XError(report->ErrorCode, report->RequestCode, report->MinorCode, report->ResourceId));
        // Xlib ignores the value.
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int HandleIo(nint display)
    {
        ConnectionLost();
        // Xlib exits the process when this returns.
        return 0;
    }
}
