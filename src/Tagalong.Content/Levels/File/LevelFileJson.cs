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
        byte[] bytes;
        try
        {
            var named = new FileInfo(path);
            // A link is measured by what it leads to.
            var info = named.LinkTarget != null ? named.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? named : named;
            info.Refresh();
            if (!info.Exists) throw new LevelFileException("", "does not exist");
            if (info.Length == 0) throw new LevelFileException("", "is empty or not a regular file");
            if (info.Length > MaxBytes) throw new LevelFileException("", $"is {info.Length} bytes long, more than the {MaxBytes} a level may have");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // One byte more than measured shows a file that grew since.
            var buffer = new byte[info.Length + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > info.Length) throw new LevelFileException("", "changed while it was read");
            bytes = buffer[..length];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException("", "cannot be read (" + ex.Message + ")");
        }
        return Read(bytes);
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
