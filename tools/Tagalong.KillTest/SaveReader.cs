using System.Text.Json;

namespace Tagalong.KillTest;

/// <summary>
/// Reads "user.dat" with its own JSON parser, not the game's, so a fault in the game's decoder cannot hide
/// a fault in its writer. Stricter than the game: level and coins must be there.
/// </summary>
internal static class SaveReader
{
    public const string SaveName = "user.dat";

    /// <summary>The state in <paramref name="bytes"/>, or null with the reason when they hold no complete profile.</summary>
    public static SaveState? Parse(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the file holds a {root.ValueKind}, not an object";
                return null;
            }
            if (!TryInt(root, "level", out var levelValue) || !TryInt(root, "coins", out var coinsValue))
            {
                problem = "level or coins is missing or not a whole number";
                return null;
            }
            var skins = root.TryGetProperty("ownedSkins", out var owned) && owned.ValueKind == JsonValueKind.Array
                ? owned.GetArrayLength()
                : 0;
            return new SaveState(levelValue, coinsValue, skins);
        }
        catch (JsonException ex)
        {
            problem = bytes.Length == 0 ? "the file is empty" : ex.Message;
            return null;
        }
    }

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Number && member.TryGetInt32(out value);
    }

    /// <summary>Reads the file at <paramref name="path"/>; null with the reason when it is missing or holds no profile.</summary>
    public static SaveState? Read(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex is FileNotFoundException ? "the file is missing" : ex.Message;
            return null;
        }
        return Parse(bytes, out problem);
    }
}
