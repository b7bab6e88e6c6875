using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tagalong.Content;

/// <summary>
/// The level file's text form: camel-case members in declaration order, absent ones left out, themes by
/// name, points and curve keys on one line each. Reading is strict: an unknown member is refused, so a
/// misspelt one is not silently ignored.
/// </summary>
public static class LevelFileJson
{
    /// <summary>Files larger than this are refused unread: no designed level comes near it.</summary>
    public const long MaxBytes = 1 << 20;

    // A small level touching every kind of member, read once at start-up to make the reader ready.
    private static readonly byte[] Sample = """
        {"snakeLength":3,"theme":"PurpleCity","parts":[
        {"kind":"GroupPath","points":[[0,0,0],[0,0,80]],"elements":[{"kind":"BabyElement","at":14,"x":-1.6,"y":1.1},{"kind":"Kicker","at":30,"width":2},{"kind":"BlockObstacle","at":40,"actives":[true,false,true]}]},
        {"kind":"AirLine","length":45,"flyHeight":7,"flyCurve":[[0,0,4,4],[0.5,1],[1,0]],"elements":[{"kind":"CoinElement","at":10}]},
        {"kind":"FinishLine","length":60,"flyHeight":3,"flyCurve":[[0,0,5,5],[1,1]],"blocks":10,"start":8,"spacing":5,"blockColors":["#F24C73"],"labelColors":["#33264C","#263359"]}]}
        """u8.ToArray();

    /// <summary>
    /// Reads a small level on the thread pool, so that the reader's first use, which costs tens of milliseconds
    /// of setting up, is over before the first level is read while the window opens.
    /// </summary>
    public static void PrepareFormat() => _ = Task.Run(static () => Read(Sample));

    /// <summary>The text of <paramref name="file"/>, ending in a line break.</summary>
    public static string Write(LevelFile file) => JsonSerializer.Serialize(file, LevelFileContext.Default.LevelFile) + "\n";

    /// <summary>Reads a level from its text; throws <see cref="LevelFileException"/> naming the member when it is not a level.</summary>
    public static LevelFile Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return JsonSerializer.Deserialize(utf8, LevelFileContext.Default.LevelFile)
                ?? throw new LevelFileException("", "the file holds null instead of a level");
        }
        catch (JsonException ex)
        {
            throw new LevelFileException(MemberOf(ex.Path), Reason(ex));
        }
    }

    /// <summary>
    /// Reads the level file at <paramref name="path"/>: only a file with content and no larger than
    /// <see cref="MaxBytes"/>. Pipes and devices report no length, so one named like a level is refused
    /// before it is opened and can neither hang nor flood the game.
    /// </summary>
    public static LevelFile ReadFile(string path)
    {
        if (DataFileReader.TryRead(path, MaxBytes, out var bytes, out var problem, out var reason)) return Read(bytes);
        // A folder named like a level is no level file there.
        throw new LevelFileException("", problem == DataFileProblem.NotAFile ? "does not exist as a file" : reason);
    }

    // "$.parts[0].elements[3].at" reads better as "parts[0].elements[3].at".
    private static string MemberOf(string? path) => path is null or "$" ? "" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal)) return "is not a member a level file has here";
        // The reader appends where it was; the member already says that.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        var line = ex.LineNumber is { } l ? $" (line {l + 1})" : "";
        return message.TrimEnd('.') + line;
    }
}

/// <summary>Compiled JSON contract of the level file.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    WriteIndented = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    MaxDepth = 16)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelFileContext : JsonSerializerContext
{
}
