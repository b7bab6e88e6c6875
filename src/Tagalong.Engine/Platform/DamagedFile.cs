using System.Globalization;

namespace Tagalong.Engine;

/// <summary>
/// Keeps a damaged data file beside its replacement for the player to recover: under the suffix when that
/// name is free, else the suffix and the next number ("user.dat.corrupt.3"), so an earlier one is never lost
/// to a later one, and only the last few, so a file damaged on every start cannot fill the disk.
/// </summary>
public static class DamagedFile
{
    /// <summary>How many damaged files are kept by default.</summary>
    public const int DefaultKept = 5;

    /// <summary>
    /// Moves <paramref name="path"/> (a file, a link or a folder) to a free name made of it and
    /// <paramref name="suffix"/>, removes the oldest kept files beyond <paramref name="kept"/> and returns the
    /// new name; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot move.
    /// </summary>
    public static string KeepAside(string path, string suffix, int kept = DefaultKept)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(suffix);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        var bare = path + suffix;
        var taken = Taken(bare);
        var aside = taken.Count == 0 ? bare : $"{bare}.{(taken.Max(t => t.Number) + 1).ToString(CultureInfo.InvariantCulture)}";
        var info = new FileInfo(path);
        if (info.LinkTarget == null && Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        Prune(Taken(bare), kept);
        return aside;
    }

    // The bare name counts as number 0; anything else under the name (a folder too) takes its number.
    private static List<(string Path, long Number)> Taken(string bare)
    {
        var found = new List<(string, long)>();
        var folder = Path.GetDirectoryName(Path.GetFullPath(bare))!;
        var name = Path.GetFileName(bare);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, name + "*"))
        {
            var rest = Path.GetFileName(entry)[name.Length..];
            if (rest.Length == 0) found.Add((entry, 0));
            else if (rest[0] == '.' && long.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) found.Add((entry, n));
        }
        return found;
    }

    // Only files are removed: a folder may hold anything, and is left for the player to look at.
    private static void Prune(List<(string Path, long Number)> taken, int kept)
    {
        foreach (var (old, _) in taken.Where(t => !Directory.Exists(t.Path)).OrderByDescending(t => t.Number).Skip(kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Kept one more than asked; the next damaged file tries again.
            }
        }
    }
}
