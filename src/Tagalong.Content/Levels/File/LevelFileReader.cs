/*
 * Parses the level text by recursive descent over one forward-only reader. Read steps onto the
 * first token and hands over to Level, which descends through parts and elements down to single
 * values. A value method is entered with the reader on its value's first token and leaves it on
 * the last one, so the next NextMember or NextItem finds what follows. Those two also push a
 * segment onto the shared path, and the loop that called them must pop it once the value is read.
 * Errors thrown in between take the member's name from that path and the line from the reader's
 * position.
 */
using System.Text;
using System.Text.Json;

namespace Tagalong.Content;

/// <summary>
/// Reads a level file's text token by token into a <see cref="LevelFile"/>, as strictly as its JSON contract
/// (<see cref="LevelFileContext"/>) would: camel-case members, an unknown one refused, themes by name or number,
/// comments and trailing commas allowed. The serializer's first read builds its metadata for every member
/// type, several hundred methods compiled at run time, which held up the first level by 30-40 ms.
/// </summary>
internal ref struct LevelFileReader
{
    /// <summary>
    /// The depth limit also bounds the recursion between Elements and Element. An element directly
    /// in a part stands at depth 5 and nesting adds two each time, so five nested levels reach 15
    /// and an element in a sixth is refused with a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    /// <summary>
    /// Kept only to count line breaks for error messages; it must be the same span the reader runs
    /// over, because token positions index into it.
    /// </summary>
    private readonly ReadOnlySpan<byte> text;
    /// <summary>
    /// Segments from the root to the value being read: member names as they stand, array positions
    /// as "[n]".
    /// </summary>
    private readonly List<string> path = new();
    /// <summary>
    /// Must not become readonly: the reader is a mutable struct, and calls would then advance a
    /// temporary copy instead of this field.
    /// </summary>
    private Utf8JsonReader reader;

    private LevelFileReader(ReadOnlySpan<byte> utf8)
    {
        text = utf8;
        reader = new Utf8JsonReader(utf8, Options);
    }

    /// <summary>The level in <paramref name="utf8"/>, or null when the text is the literal null.</summary>
    /// <exception cref="LevelFileException">A member is unknown or of the wrong kind.</exception>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static LevelFile? Read(ReadOnlySpan<byte> utf8)
    {
        var r = new LevelFileReader(utf8);
        r.Next();
        // A top-level null is passed on as null; what that means is left to the caller.
        var file = r.reader.TokenType == JsonTokenType.Null ? null : r.Level();
        // Anything after the level is malformed; the reader says where.
        r.reader.Read();
        // Reached only when nothing but white space or comments followed the level. The read above
        // then returns false, which is the good outcome, so its result is not looked at.
        return file;
    }

    /// <summary>
    /// The object methods share this loop. Members may come in any order, a repeated one overwrites
    /// the earlier value, and an absent one leaves whatever the new object started with.
    /// </summary>
    private LevelFile Level()
    {
        var file = new LevelFile();
        BeginObject(nameof(LevelFile));
        while (NextMember(out var name))
        {
            switch (name)
            {
                case "snakeLength": file.SnakeLength = Int(); break;
                case "theme": file.Theme = Theme(); break;
                case "parts": file.Parts = Parts(); break;
                // Thrown before the segment is popped, so the message names the unknown member
                // itself.
                default: throw Unknown();
            }
            path.RemoveAt(path.Count - 1);
        }
        return file;
    }

    private List<PartEntry>? Parts()
    {
        if (!BeginArray("List<PartEntry>")) return null;
        var parts = new List<PartEntry>();
        while (NextItem(parts.Count))
        {
            // A null item stays in the list as a null entry, which keeps list positions equal to
            // those in the file.
            parts.Add(reader.TokenType == JsonTokenType.Null ? null! : Part());
            path.RemoveAt(path.Count - 1);
        }
        return parts;
    }

    /// <summary>
    /// Accepts the members of all part kinds whatever "kind" says: "blocks" on a GroupPath reads
    /// without complaint. Null never gets here, because Parts handles it.
    /// </summary>
    private PartEntry Part()
    {
        var part = new PartEntry();
        BeginObject(nameof(PartEntry));
        while (NextMember(out var name))
        {
            switch (name)
            {
                case "kind": part.Kind = String(); break;
                case "speed": part.Speed = Float(); break;
                case "points": part.Points = Points(); break;
                case "turnCurvePercent": part.TurnCurvePercent = Float(); break;
                case "roadColor": part.RoadColor = String(); break;
                case "sideColor": part.SideColor = String(); break;
                case "length": part.Length = Float(); break;
                case "flyHeight": part.FlyHeight = Float(); break;
                case "flyCurve": part.FlyCurve = Keys(); break;
                case "blocks": part.Blocks = Int(); break;
                case "start": part.Start = Float(); break;
                case "spacing": part.Spacing = Float(); break;
                case "blockColors": part.BlockColors = Strings(); break;
                case "labelColors": part.LabelColors = Strings(); break;
                case "elements": part.Elements = Elements(); break;
                default: throw Unknown();
            }
            path.RemoveAt(path.Count - 1);
        }
        return part;
    }

    /// <summary>
    /// Serves both a part's elements and those nested in another element.
    /// </summary>
    private List<ElementEntry>? Elements()
    {
        if (!BeginArray("List<ElementEntry>")) return null;
        var elements = new List<ElementEntry>();
        while (NextItem(elements.Count))
        {
            elements.Add(reader.TokenType == JsonTokenType.Null ? null! : Element());
            path.RemoveAt(path.Count - 1);
        }
        return elements;
    }

    private ElementEntry Element()
    {
        var element = new ElementEntry();
        BeginObject(nameof(ElementEntry));
        while (NextMember(out var name))
        {
            switch (name)
            {
                case "kind": element.Kind = String(); break;
                case "at": element.At = Float(); break;
                case "x": element.X = Float(); break;
                case "y": element.Y = Float(); break;
                case "values": element.Values = Ints(); break;
                case "actives": element.Actives = Bools(); break;
                case "heights": element.Heights = Ints(); break;
                case "patrol": element.Patrol = Patrol(); break;
                case "spin": element.Spin = Spin(); break;
                case "width": element.Width = Float(); break;
                case "elements": element.Elements = Elements(); break;
                default: throw Unknown();
            }
            path.RemoveAt(path.Count - 1);
        }
        return element;
    }

    /// <summary>
    /// Checks for null itself, since it is called straight from a member and no list has done so
    /// before it.
    /// </summary>
    private PatrolEntry? Patrol()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var patrol = new PatrolEntry();
        BeginObject(nameof(PatrolEntry));
        while (NextMember(out var name))
        {
            switch (name)
            {
                case "from": patrol.From = Float(); break;
                case "to": patrol.To = Float(); break;
                case "time": patrol.Time = Float(); break;
                case "delay": patrol.Delay = Float(); break;
                case "random": patrol.Random = Bool(); break;
                default: throw Unknown();
            }
            path.RemoveAt(path.Count - 1);
        }
        return patrol;
    }

    private SpinEntry? Spin()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var spin = new SpinEntry();
        BeginObject(nameof(SpinEntry));
        while (NextMember(out var name))
        {
            switch (name)
            {
                case "time": spin.Time = Float(); break;
                case "clockwise": spin.Clockwise = Bool(); break;
                default: throw Unknown();
            }
            path.RemoveAt(path.Count - 1);
        }
        return spin;
    }

    private List<Point3>? Points()
    {
        if (!BeginArray("List<Point3>")) return null;
        var points = new List<Point3>();
        // Allocated once outside the loop, as stack space taken inside it would pile up until the
        // method returns. Reuse is fine because the numbers are copied into the point before the
        // next pass.
        Span<float> v = stackalloc float[3];
        while (NextItem(points.Count))
        {
            const string form = "a point is [x, y, z]";
            // Catches arrays that are too short, such as [0, 0] with a count of 2; a fourth number
            // is already refused inside Numbers.
            if (Numbers(v, form) != 3) throw Problem(form);
            points.Add(new Point3(v[0], v[1], v[2]));
            path.RemoveAt(path.Count - 1);
        }
        return points;
    }

    private List<CurveKey>? Keys()
    {
        if (!BeginArray("List<CurveKey>")) return null;
        var keys = new List<CurveKey>();
        Span<float> v = stackalloc float[4];
        while (NextItem(keys.Count))
        {
            const string form = "a curve key is [time, value] or [time, value, in slope, out slope]";
            // Two numbers leave both slopes at 0, so [0.5, 1] is a flat key. Three are refused,
            // because a lone slope does not say which side it belongs to.
            keys.Add(Numbers(v, form) switch
            {
                2 => new CurveKey(v[0], v[1]),
                4 => new CurveKey(v[0], v[1], v[2], v[3]),
                _ => throw Problem(form),
            });
            path.RemoveAt(path.Count - 1);
        }
        return keys;
    }

    private List<int>? Ints()
    {
        if (!BeginArray("List<Int32>")) return null;
        var values = new List<int>();
        while (NextItem(values.Count))
        {
            // The list itself may be null but its items may not: Int returns null for a null
            // token, and that is turned into a conversion error here.
            values.Add(Int() ?? throw Convert("Int32"));
            path.RemoveAt(path.Count - 1);
        }
        return values;
    }

    private List<bool>? Bools()
    {
        if (!BeginArray("List<Boolean>")) return null;
        var values = new List<bool>();
        while (NextItem(values.Count))
        {
            values.Add(Bool() ?? throw Convert("Boolean"));
            path.RemoveAt(path.Count - 1);
        }
        return values;
    }

    private List<string>? Strings()
    {
        if (!BeginArray("List<String>")) return null;
        var values = new List<string>();
        while (NextItem(values.Count))
        {
            // Unlike numbers and flags, a null string is kept as an entry, despite the list's
            // non-nullable type.
            values.Add(String()!);
            path.RemoveAt(path.Count - 1);
        }
        return values;
    }

    /// <summary>
    /// Refuses fractions and values outside 32 bits. A written null comes back as null, not as 0.
    /// </summary>
    private int? Int()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)) return value;
        throw Convert("Int32");
    }

    private float? Float()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        // The finite check stops numbers beyond the range of a float, such as 1e39, from entering
        // the level as infinity.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value)) return value;
        throw Convert("Single");
    }

    private bool? Bool() => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Convert("Boolean"),
    };

    private string? String() => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => Text(),
        _ => throw Convert("String"),
    };

    // By name in any case, or by number: the builder names a number that is no theme.
    private EnvironmentTheme? Theme()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number)) return (EnvironmentTheme)number;
        // Enum.TryParse also accepts digits in a string, so the letter check keeps a quoted number
        // like "1" from passing as a name.
        if (reader.TokenType == JsonTokenType.String && Text() is { Length: > 0 } name && char.IsLetter(name[0])
            && Enum.TryParse<EnvironmentTheme>(name, ignoreCase: true, out var theme)) return theme;
        throw Convert(nameof(EnvironmentTheme));
    }

    /// <summary>Up to <paramref name="into"/>'s length of numbers of a short array; anything else is refused with <paramref name="form"/>.</summary>
    private int Numbers(scoped Span<float> into, string form)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Problem(form);
        var count = 0;
        while (Next() != JsonTokenType.EndArray)
        {
            // The length is tested before storing: with three slots, the 4 in [1, 2, 3, 4] arrives
            // at count 3 and is refused instead of written past the end.
            if (reader.TokenType != JsonTokenType.Number || count == into.Length || !reader.TryGetSingle(out var value)) throw Problem(form);
            into[count++] = value;
        }
        return count;
    }

    /// <summary>The current string or member name; bytes that are no UTF-8 text are the file's fault, not the reader's.</summary>
    private string Text()
    {
        try
        {
            // Callers come here only on a string or member name, so the exception caught below
            // means undecodable text, not a wrong token kind. For a member name the path still
            // ends at the enclosing object.
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Problem("is not valid UTF-8 text");
        }
    }

    private JsonTokenType Next()
    {
        // Turning false into an exception lets the loops wait for their closing token without
        // checking for the end of the text.
        if (!reader.Read()) throw new JsonException("The level file ends before its level does.");
        return reader.TokenType;
    }

    private void BeginObject(string type)
    {
        // Only checks the opening brace; the first NextMember moves past it.
        if (reader.TokenType != JsonTokenType.StartObject) throw Convert(type);
    }

    /// <summary>False for null; throws for anything but an array.</summary>
    private bool BeginArray(string type)
    {
        if (reader.TokenType == JsonTokenType.Null) return false;
        if (reader.TokenType != JsonTokenType.StartArray) throw Convert(type);
        return true;
    }

    /// <summary>Moves to the next member's value and names it in the path; false at the object's end.</summary>
    private bool NextMember(out string name)
    {
        name = "";
        if (Next() == JsonTokenType.EndObject) return false;
        name = Text();
        // Pushed only when a member was found, so a caller that gets false has nothing to pop.
        path.Add(name);
        Next();
        return true;
    }

    /// <summary>Moves to the next item and numbers it in the path; false at the array's end.</summary>
    private bool NextItem(int index)
    {
        if (Next() == JsonTokenType.EndArray) return false;
        // The index is the list's count before the item is added, so numbering starts at 0.
        path.Add("[" + index + "]");
        return true;
    }

    private readonly LevelFileException Unknown() => new(Path(), "is not a member a level file has here");

    private readonly LevelFileException Convert(string type) => Problem($"The JSON value could not be converted to {type}");

    private readonly LevelFileException Problem(string reason)
    {
        var line = 1;
        foreach (var b in text[..(int)reader.TokenStartIndex])
        {
            if (b == (byte)'\n') line++;
        }
        return new LevelFileException(Path(), $"{reason} (line {line})");
    }

    private readonly string Path()
    {
        var member = new StringBuilder();
        foreach (var segment in path)
        {
            // Dots go before names but not before positions: parts, [0], elements, [3], at becomes
            // parts[0].elements[3].at. An empty path gives an empty string, which stands for the
            // whole file.
            if (member.Length > 0 && segment[0] != '[') member.Append('.');
            member.Append(segment);
        }
        return member.ToString();
    }
}
