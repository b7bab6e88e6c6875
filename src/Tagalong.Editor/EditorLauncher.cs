using Tagalong.Desktop;

namespace Tagalong.Editor;

/// <summary>--edit FILE: opens the level editor in the game's window on FILE, an existing level file or a new one.</summary>
public static class EditorLauncher
{
    /// <summary>0 when the editor ran and closed, 2 when the file is no level or no window opens.</summary>
    public static int Run(string path, Logger log, int? frames = null, string? screenshot = null, (int Width, int Height)? size = null)
    {
        LevelDocument document;
        try
        {
            document = LevelDocument.Open(path);
        }
        catch (LevelFileException ex)
        {
            Console.Error.WriteLine($"The level file '{path}' cannot be edited: {ex.Message}.");
            return 2;
        }
        ToolWindow window;
        try
        {
            window = ToolWindow.Open("Tagalong level editor — " + Path.GetFileName(document.Path), size?.Width ?? 1280, size?.Height ?? 800, log);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("The editor needs a window: " + ex.Message);
            return 2;
        }
        log.Info((document.IsNew ? "Editing a new level to be saved as " : "Editing ") + document.Path + ".");
        using (window)
        using (var editor = new EditorWindow(new LevelEditor(document), window, new GameRunner(), log))
        {
            editor.Run(frames, screenshot);
        }
        log.Info("The editor closed.");
        return 0;
    }
}
