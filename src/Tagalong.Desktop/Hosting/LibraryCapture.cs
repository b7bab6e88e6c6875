namespace Tagalong.Desktop;

/// <summary>
/// Raylib's own F12 capture. The native library is built with it and Raylib-cs has no switch to turn it off:
/// every F12 writes "screenshotNNN.png" (Ctrl+F12 a GIF) into the folder that was current when the window
/// opened. So the window opens with the data folder current, the library's files never land in the player's
/// working folder, and the library's copy of a screenshot the host saves itself is removed.
/// </summary>
internal sealed class LibraryCapture
{
    // The library's own name for its screenshots; ours are "screenshot-<time>.png".
    private const string Pattern = "screenshot???.png";

    private readonly string folder;
    private readonly DateTime openedAtUtc;

    private LibraryCapture(string folder, DateTime openedAtUtc)
    {
        this.folder = folder;
        this.openedAtUtc = openedAtUtc;
    }

    /// <summary>Runs <paramref name="open"/> (which opens the window) with <paramref name="folder"/> as the working folder, then puts the old one back.</summary>
    public static LibraryCapture OpenIn(string folder, Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        Directory.CreateDirectory(folder);
        var previous = Directory.GetCurrentDirectory();
        // The file system's clock, a little early, so a file written in the same tick still counts.
        var openedAt = DateTime.UtcNow.AddSeconds(-2);
        Directory.SetCurrentDirectory(folder);
        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
        return new LibraryCapture(folder, openedAt);
    }

    /// <summary>Removes the screenshots the library wrote into the data folder since the window opened; false if one could not be removed.</summary>
    public bool RemoveCopies()
    {
        var removedAll = true;
        foreach (var file in Directory.EnumerateFiles(folder, Pattern))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(file) >= openedAtUtc) File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                removedAll = false;
            }
        }
        return removedAll;
    }
}
