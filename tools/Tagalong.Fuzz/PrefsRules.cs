using System.Text.Json;

namespace Tagalong.Fuzz;

/// <summary>Whether the game can read a preferences file: an object whose sections hold values of their type.</summary>
internal static class PrefsRules
{
    /// <summary>True when the game takes the file as it is, so it may rightly write over it later.</summary>
    public static bool Readable(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name == "version")
                {
                    if (section.Value.ValueKind != JsonValueKind.Number) return false;
                    continue;
                }
                if (section.Name is not ("ints" or "floats" or "strings")) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return false;
                foreach (var p in section.Value.EnumerateObject())
                {
                    var ok = section.Name switch
                    {
                        "ints" => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out _),
                        "floats" => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f),
                        _ => p.Value.ValueKind == JsonValueKind.String,
                    };
                    if (!ok) return false;
                    keys.Add(p.Name);
                }
            }
            return !keys.Contains("");
        }
        // A key holding invalid UTF-8 parses and fails only when it is read as text, as in the game.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
