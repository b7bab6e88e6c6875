/*
 * Builds the bytes for each damage that is not a special file, starting from a good file of the
 * same kind. Apply picks one path: some work on raw bytes, others parse the file as JSON, and
 * Replace uses Collect and Wanted to list the places it may choose from. Each choice comes from
 * the caller's random stream, so adding, dropping or reordering a draw changes what an existing
 * seed and case number produce. The input array is not written to, though DuplicateMember can hand
 * that same array back.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Tagalong.Fuzz;

/// <summary>Turns a good file's bytes into damaged ones; the same random stream gives the same damage.</summary>
internal static class Mutator
{
    // Numbers that break int, float and double parsing in different ways.
    private static readonly string[] HugeNumbers =
        ["1e39", "-1e39", "1e309", "-1e309", "2147483648", "-2147483649", "9223372036854775808", "3.4028236e38", "1e-46", "4294967296", "0.5", "-0"];

    /// <summary>
    /// Each entry is valid JSON by itself, because WrongRoot uses one as the entire file.
    /// </summary>
    private static readonly string[] OddValues =
        ["\"text\"", "\"\"", "null", "true", "false", "[]", "[1,2]", "{}", "{\"a\":1}", "0", "\"1\"", "[[[]]]"];

    /// <summary>
    /// Only the quoted NaN is valid JSON, as a string; a JsonNode could not be parsed from the
    /// others, so they are kept as text.
    /// </summary>
    private static readonly string[] NotNumbers = ["NaN", "Infinity", "-Infinity", "\"NaN\"", "nan", "1e", "--1", "0x10", "01", "+1", ".5"];

    /// <summary>The damaged bytes of <paramref name="good"/>; not used for the special files.</summary>
    public static byte[] Apply(byte[] good, Damage damage, Random random) => damage switch
    {
        Damage.Truncated => good[..random.Next(good.Length)],
        Damage.RandomBytes => RandomBytes(random),
        Damage.FlippedBytes => Flip(good, random),
        Damage.Empty => random.Next(3) switch { 0 => [], 1 => " \n\t"u8.ToArray(), _ => [0] },
        Damage.WrongType => ReplaceValue(good, random, OddValues[random.Next(OddValues.Length)]),
        Damage.HugeNumber => ReplaceNumber(good, random, HugeNumbers[random.Next(HugeNumbers.Length)]),
        Damage.NegativeNumber => ReplaceNumber(good, random, "-" + random.Next(1, int.MaxValue)),
        Damage.NotANumber => ReplaceNumber(good, random, NotNumbers[random.Next(NotNumbers.Length)]),
        Damage.Duplicate => DuplicateMember(good, random),
        Damage.DeepNesting => ReplaceValue(good, random, Nest(random.Next(64, 20_000), random)),
        Damage.HugeFile => Huge(good, random),
        Damage.WrongRoot => Encoding.UTF8.GetBytes(OddValues[random.Next(OddValues.Length)]),
        Damage.BadEncoding => BadEncoding(good, random),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, "A special file has no bytes."),
    };

    private static byte[] RandomBytes(Random random)
    {
        // The length is 1 to 4095, never zero, so the write to bytes[0] below has a byte to hit.
        var bytes = new byte[random.Next(1, 4096)];
        random.NextBytes(bytes);
        // Half the time the noise opens like JSON, so the parser gets past the first byte.
        if (random.Next(2) == 0) bytes[0] = (byte)'{';
        return bytes;
    }

    private static byte[] Flip(byte[] good, Random random)
    {
        var bytes = (byte[])good.Clone();
        if (bytes.Length == 0) return [0xFF];
        // Makes one to eight writes. Positions may repeat and a drawn value may equal the old
        // byte, so a flipped file can come out unchanged.
        for (var i = random.Next(1, 9); i > 0; i--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    /// <summary>
    /// Wraps the number 1 in depth arrays or objects, so depth 2 gives [[1]] or {"a":{"a":1}}.
    /// Apply passes 64 to 19,999, and 64 is the default depth limit of System.Text.Json.
    /// </summary>
    private static string Nest(int depth, Random random)
    {
        var (open, close) = random.Next(2) == 0 ? ("[", "]") : ("{\"a\":", "}");
        var text = new StringBuilder(depth * 6);
        for (var i = 0; i < depth; i++) text.Append(open);
        text.Append('1');
        for (var i = 0; i < depth; i++) text.Append(close);
        return text.ToString();
    }

    private static byte[] Huge(byte[] good, Random random)
    {
        // 1,052,672. The array text below holds half that many ones, 526,336, with 526,335 commas
        // and two brackets, which makes 1,052,673 characters and so also passes a megabyte.
        const int Size = (1 << 20) + 4096;
        return random.Next(3) switch
        {
            // Valid JSON, only padded past a megabyte.
            0 => [.. good, .. Enumerable.Repeat((byte)' ', Size)],
            1 => ReplaceValue(good, random, "\"" + new string('x', Size) + "\""),
            _ => ReplaceValue(good, random, "[" + string.Join(",", Enumerable.Repeat("1", Size / 2)) + "]"),
        };
    }

    /// <summary>
    /// Three forms: the text as UTF-16 without a byte-order mark; two UTF-8 marks in a row, so a
    /// reader that skips one still meets the other; or invalid UTF-8 put in at the middle, after
    /// byte 5 of a 10-byte file.
    /// </summary>
    private static byte[] BadEncoding(byte[] good, Random random) => random.Next(3) switch
    {
        0 => Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(good)),
        1 => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. good],
        _ => [.. good[..(good.Length / 2)], 0xC3, 0x28, 0xFF, .. good[(good.Length / 2)..]],
    };

    // The value of a random member or element, written as raw text so invalid numbers survive.
    private static byte[] ReplaceValue(byte[] good, Random random, string raw) => Replace(good, random, raw, numbersOnly: false);

    private static byte[] ReplaceNumber(byte[] good, Random random, string raw) => Replace(good, random, raw, numbersOnly: true);

    private static byte[] Replace(byte[] good, Random random, string raw, bool numbersOnly)
    {
        const string Marker = "\"\u0001fuzz\u0001\"";
        var root = JsonNode.Parse(good)!;
        var slots = new List<(JsonNode Parent, object Key)>();
        Collect(root, slots, numbersOnly);
        // The root itself is never a slot. A bare value, an empty object or array, or a file
        // without numbers when numbersOnly is set therefore becomes the raw text as a whole.
        if (slots.Count == 0) return Encoding.UTF8.GetBytes(raw);
        var (parent, key) = slots[random.Next(slots.Count)];
        if (parent is JsonObject o) o[(string)key] = "\u0001fuzz\u0001";
        else ((JsonArray)parent)[(int)key] = "\u0001fuzz\u0001";
        var text = root.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        return Encoding.UTF8.GetBytes(text.Replace(Marker, raw, StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks the tree depth first and records a parent with a key: a string name under an object,
    /// an int index under an array. Replace relies on that pairing for its casts. A JSON null is a
    /// null node, so it can be a slot but is not descended into.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> slots, bool numbersOnly)
    {
        if (node is JsonObject o)
        {
            foreach (var (name, child) in o)
            {
                if (Wanted(child, numbersOnly)) slots.Add((o, name));
                if (child != null) Collect(child, slots, numbersOnly);
            }
        }
        else if (node is JsonArray a)
        {
            for (var i = 0; i < a.Count; i++)
            {
                if (Wanted(a[i], numbersOnly)) slots.Add((a, i));
                if (a[i] is { } child) Collect(child, slots, numbersOnly);
            }
        }
    }

    private static bool Wanted(JsonNode? node, bool numbersOnly) =>
        !numbersOnly || node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number;

    // A member written twice, the copy holding another value; readers differ on which one wins.
    private static byte[] DuplicateMember(byte[] good, Random random)
    {
        var text = Encoding.UTF8.GetString(good);
        var root = JsonNode.Parse(good);
        // Without an existing member there is nothing to repeat, so an array root or an empty
        // object is returned undamaged.
        if (root is not JsonObject o || o.Count == 0) return good;
        var (name, value) = o.ElementAt(random.Next(o.Count));
        // Half the time the copy repeats the member's own value, so only the repeated name is odd.
        var copy = random.Next(2) == 0 ? OddValues[random.Next(OddValues.Length)] : value?.ToJsonString() ?? "null";
        var at = text.IndexOf('{', StringComparison.Ordinal) + 1;
        var member = System.Text.Json.JsonSerializer.Serialize(name) + ":" + copy + ",";
        // Before or after the original, so both "first wins" and "last wins" are tried.
        var end = text.LastIndexOf('}');
        // With {"a":1} and a copy of 0 this gives {"a":0,"a":1} or {"a":1,"a":0}. The root is a
        // non-empty object here, so the first and last braces are its own and either comma is
        // valid.
        return Encoding.UTF8.GetBytes(random.Next(2) == 0 ? text.Insert(at, member) : text.Insert(end, "," + member.TrimEnd(',')));
    }
}
