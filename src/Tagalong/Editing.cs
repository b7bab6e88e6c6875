using Tagalong.Editor;
using Tagalong.Engine;

namespace Tagalong;

/// <summary>--edit FILE: the level editor in the window, logging to the console and the data folder's log; it touches no save file.</summary>
internal static class Editing
{
    public static int Run(LaunchOptions options)
    {
        var dataFolder = DataFolder.ResolveOrFallback(options.DataDir, out var folderWarning);
        using var file = new FileLogSink(dataFolder);
        var log = new Logger(static () => 0);
        log.AddSink(new ConsoleLogSink());
        log.AddSink(file);
        if (folderWarning != null) log.Warning(folderWarning);
        return EditorLauncher.Run(options.EditPath!, log, options.Frames, options.ScreenshotPath, options.Window);
    }
}
