using System.Text;

namespace Tagalong.Content;

/// <summary>The text of a settings file shipped beside the game, read only from a small regular file.</summary>
internal static class SettingsText
{
    /// <summary>No settings file comes near this; a larger one is not read.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The file's text, or null with <paramref name="reason"/> saying why it could not be had.</summary>
    public static string? Read(string path, out string reason)
    {
        if (!DataFileReader.TryRead(path, MaxBytes, out var bytes, out _, out reason)) return null;
        // Invalid UTF-8 becomes replacement characters, which the JSON reader then refuses by name.
        return Encoding.UTF8.GetString(bytes);
    }
}
