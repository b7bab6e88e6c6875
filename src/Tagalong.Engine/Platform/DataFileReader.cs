namespace Tagalong.Engine;

/// <summary>
/// Reads a small data file whole, refusing what is not one: a pipe would block the open for ever and a
/// device would read without end, and both report no length, so nothing of no length is ever opened.
/// </summary>
public static class DataFileReader
{
    /// <summary>A bound for files the game writes itself; none comes near it.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>Opens a file for reading; the default of the overload that takes an opener.</summary>
    public static Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);

    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> (a link counts as what it leads to) when it has
    /// from 1 to <paramref name="maxBytes"/> bytes; otherwise false with the problem and a phrase for a log
    /// line ("does not exist", "cannot be read (...)").
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out DataFileProblem problem, out string reason) =>
        TryRead(path, maxBytes, OpenRead, out bytes, out problem, out reason);

    /// <summary>As the other overload, opening through <paramref name="open"/>; tests pass one that fails.</summary>
    public static bool TryRead(string path, long maxBytes, Func<string, Stream> open, out byte[] bytes, out DataFileProblem problem, out string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(open);
        bytes = [];
        try
        {
            var named = new FileInfo(path);
            var info = named.LinkTarget != null ? named.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? named : named;
            info.Refresh();
            if (!info.Exists)
            {
                return Directory.Exists(info.FullName)
                    ? Fail(DataFileProblem.NotAFile, "is a folder, not a file", out problem, out reason)
                    : Fail(DataFileProblem.Missing, "does not exist", out problem, out reason);
            }
            if (info.Length == 0) return Fail(DataFileProblem.NoLength, "is empty or not a regular file", out problem, out reason);
            if (info.Length > maxBytes) return Fail(DataFileProblem.TooLarge, $"is {info.Length} bytes long, more than the {maxBytes} allowed", out problem, out reason);
            using var stream = open(path);
            // One byte more than measured shows a file that grew since.
            var buffer = new byte[info.Length + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > info.Length) return Fail(DataFileProblem.TooLarge, "changed while it was read", out problem, out reason);
            bytes = buffer[..length];
            problem = DataFileProblem.None;
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(DataFileProblem.Unreadable, $"cannot be read ({ex.Message})", out problem, out reason);
        }
    }

    private static bool Fail(DataFileProblem kind, string why, out DataFileProblem problem, out string reason)
    {
        problem = kind;
        reason = why;
        return false;
    }
}
