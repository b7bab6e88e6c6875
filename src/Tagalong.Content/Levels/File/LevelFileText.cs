using System.Text;
using System.Text.Json;

namespace Tagalong.Content;

/// <summary>
/// The house layout of a level file, as the first level was written by hand: one member per line down to the
/// parts, one element per line, short values on the line of their member, and elements that carry nothing
/// but their kind (a flight's coins) four to a line. The members and their order are those of
/// <see cref="LevelFileJson.Write"/>; only the line breaks differ, so the file reads back the same.
/// </summary>
public static class LevelFileText
{
    private const int BareElementsPerLine = 4;

    /// <summary>The text of <paramref name="file"/> in the house layout, ending in a line break.</summary>
    public static string Write(LevelFile file)
    {
        using var document = JsonDocument.Parse(LevelFileJson.Write(file));
        var text = new StringBuilder();
        WriteObject(text, document.RootElement, 0, Level);
        return text.Append('\n').ToString();
    }

    // How deep a member is laid out on lines of its own: the level, its parts, a part's elements.
    private static bool Level(string member) => member == "parts";

    private static bool Part(string member) => member == "elements";

    private static void WriteObject(StringBuilder text, JsonElement value, int depth, Func<string, bool> spread)
    {
        var indent = new string(' ', 2 * (depth + 1));
        text.Append("{\n");
        var first = true;
        foreach (var member in value.EnumerateObject())
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append(indent).Append(JsonSerializer.Serialize(member.Name)).Append(": ");
            if (spread(member.Name) && member.Value.ValueKind == JsonValueKind.Array) WriteLines(text, member.Value, depth + 1, member.Name == "parts");
            else Inline(text, member.Value);
        }
        text.Append('\n').Append(' ', 2 * depth).Append('}');
    }

    // An array whose items stand on lines of their own: the parts, each spread out, or a part's elements, each inline.
    private static void WriteLines(StringBuilder text, JsonElement array, int depth, bool parts)
    {
        var indent = new string(' ', 2 * (depth + 1));
        text.Append("[\n");
        var lines = new List<(bool Bare, List<string> Items)>();
        foreach (var item in array.EnumerateArray())
        {
            var one = new StringBuilder();
            if (parts) WriteObject(one, item, depth + 1, Part);
            else Inline(one, item);
            var bare = !parts && IsBare(item);
            if (bare && lines.Count > 0 && lines[^1].Bare && lines[^1].Items.Count < BareElementsPerLine) lines[^1].Items.Add(one.ToString());
            else lines.Add((bare, [one.ToString()]));
        }
        for (var i = 0; i < lines.Count; i++)
        {
            text.Append(indent).Append(string.Join(", ", lines[i].Items));
            text.Append(i < lines.Count - 1 ? ",\n" : "\n");
        }
        text.Append(' ', 2 * depth).Append(']');
    }

    private static bool IsBare(JsonElement item) =>
        item.ValueKind == JsonValueKind.Object && item.EnumerateObject().Select(m => m.Name).SequenceEqual(["kind"]);

    private static void Inline(StringBuilder text, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                var members = value.EnumerateObject().ToList();
                if (members.Count == 0)
                {
                    text.Append("{}");
                    return;
                }
                text.Append("{ ");
                for (var i = 0; i < members.Count; i++)
                {
                    if (i > 0) text.Append(", ");
                    text.Append(JsonSerializer.Serialize(members[i].Name)).Append(": ");
                    Inline(text, members[i].Value);
                }
                text.Append(" }");
                return;
            case JsonValueKind.Array:
                text.Append('[');
                var first = true;
                foreach (var item in value.EnumerateArray())
                {
                    if (!first) text.Append(", ");
                    first = false;
                    Inline(text, item);
                }
                text.Append(']');
                return;
            default:
                text.Append(value.GetRawText());
                return;
        }
    }
}
