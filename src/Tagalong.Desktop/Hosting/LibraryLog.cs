using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Sends Raylib's own warnings and errors to the game's log, so they reach "tagalong.log" and not only the
/// terminal. Raylib hands over a printf format and a C va_list; libc's vsnprintf formats them, which is
/// only wired on Linux, where the va_list is passed as a pointer. Elsewhere the library prints as before.
/// </summary>
internal static unsafe class LibraryLog
{
    // Raylib's own messages are at most 256 bytes; longer ones are cut, never overrun.
    private const int BufferSize = 1024;

    private static volatile Logger? target;

    /// <summary>Routes the library's log to <paramref name="log"/> from now on; false where it cannot be formatted safely.</summary>
    public static bool Route(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        target = log;
        if (!OperatingSystem.IsLinux()) return false;
        Raylib.SetTraceLogCallback(&Write);
        return true;
    }

    /// <summary>The game's level for a Raylib trace level: warnings stay warnings, errors and fatal errors are errors.</summary>
    internal static LogLevel LevelOf(int traceLevel) => (TraceLogLevel)traceLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int logLevel, sbyte* text, sbyte* args)
    {
        // An exception must never unwind into native code.
        try
        {
            var log = target;
            if (log == null || text == null) return;
            var buffer = stackalloc sbyte[BufferSize];
            // One call only: a va_list can be read once.
            var written = vsnprintf(buffer, BufferSize, text, args);
            var message = written < 0 ? new string(text) : new string(buffer);
            log.Write(LevelOf(logLevel), "raylib: " + message.TrimEnd());
        }
        catch (Exception)
        {
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(sbyte* buffer, nuint size, sbyte* format, sbyte* args);
}
