using System.Text;

namespace Tagalong.Engine;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, reaches the disk,
/// and is then moved over the old file, so a crash or a failed write never leaves a truncated file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written beside the target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8; throws IOException when it cannot.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws IOException when it cannot.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteAllBytes(path, bytes.AsMemory());
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws IOException when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) =>
        Write(path, bytes, static (stream, content) => stream.Write(content.Span), OpenUnbuffered);

    // CreateNew: a leftover link must never lead the write to some other file.
    internal static Stream OpenTemporary(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    // Content written in one piece needs no buffer of the stream's own, which would be made for every write.
    private static Stream OpenUnbuffered(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>Writes through <paramref name="write"/> into a stream from <paramref name="open"/>, then moves it into place.</summary>
    internal static void Write(string path, Action<Stream> write, Func<string, Stream> open) =>
        Write(path, write, static (stream, writeTo) => writeTo(stream), open);

    private static void Write<TState>(string path, TState state, Action<Stream, TState> write, Func<string, Stream> open)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var (temporary, opened) = OpenBeside(path, open);
        try
        {
            using (var stream = opened)
            {
                write(stream, state);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // The usual name first, so a crash leaves at most one leftover; one that cannot be replaced (a folder,
    // a file without rights) gives way to a fresh name instead of failing every write.
    private static (string Path, Stream Stream) OpenBeside(string path, Func<string, Stream> open)
    {
        var usual = path + TemporarySuffix;
        try
        {
            if (File.Exists(usual)) File.Delete(usual);
            return (usual, open(usual));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var fresh = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
            return (fresh, open(fresh));
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next write.
        }
    }
}
