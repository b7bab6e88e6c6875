using Tagalong.Editor;
using Tagalong.Engine;

namespace Tagalong;

/// <summary>--edit FILE: the level editor in the window, logging to the console; it leaves the player's data folder alone.</summary>
internal static class Editing
{
    public static int Run(LaunchOptions options)
    {
        var log = new Logger(static () => 0);
        log.AddSink(new ConsoleLogSink());
        return EditorLauncher.Run(options.EditPath!, log, options.Frames, options.ScreenshotPath, options.Window);
    }
}
