namespace Tagalong;

/// <summary>Checks a --data-dir value: it must be a folder, or a place where one can be made.</summary>
public static class DataFolderText
{
    /// <summary>Why <paramref name="folder"/> cannot be the data folder, or null when it is one now (it is made if missing).</summary>
    public static string? Problem(string folder)
    {
        string path;
        try
        {
            path = Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{folder}' is not a path ({ex.Message})";
        }
        if (File.Exists(path)) return $"'{folder}' is a file";
        for (var parent = Path.GetDirectoryName(path); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"'{folder}' is under the file '{parent}'";
        }
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"'{folder}' cannot be made ({ex.Message})";
        }
    }
}
