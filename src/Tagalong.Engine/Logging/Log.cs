/*
 * Sends static log calls from the four level methods through one Write to the current world's
 * logger.
 */
namespace Tagalong.Engine;

/// <summary>The running world's log, reached statically from game code.</summary>
public static class Log
{
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // Held in a local so the null test and the call use the same world; without one, lines of
        // every level go to standard error.
        var world = World.CurrentOrNull;
        if (world != null) world.Log.Write(level, message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
