using System.Security.Cryptography;

namespace Tagalong.Fuzz;

/// <summary>The checks after a case has run: the damaged file kept, the save sane, the log free of surprises.</summary>
internal static class CaseChecks
{
    // A fresh profile has no save file, and a struck crate column logs its index: neither is a fault.
    public static bool ExpectedError(FuzzCase c, CaseFiles files, string error) =>
        error == "Cannot load game data!" || int.TryParse(error, out _)
        || c.Target == Target.Level && (error.StartsWith($"Level file '{files.DamagedPath}' refused: ", StringComparison.Ordinal)
            || error.StartsWith($"The level '{Tagalong.Content.Levels.PathOf(c.Level)}' is missing or cannot be read;", StringComparison.Ordinal));

    /// <summary>Why the damaged entry counts as lost, or null when it is in place or kept aside.</summary>
    public static string? Lost(FuzzCase c, CaseFiles files)
    {
        var candidates = Kept(files.DamagedPath);
        if (files.DamagedBytes == null)
            return candidates.Any(SpecialFiles.Exists) ? null : $"the {c.Damage} at '{files.DamagedPath}' is gone and nothing was kept aside";
        // A file the game can read it may rightly write over; only an unreadable one must survive.
        if (c.Target == Target.Save && SaveRules.Read(files.DamagedBytes) != null) return null;
        if (c.Target == Target.Prefs && PrefsRules.Readable(files.DamagedBytes)) return null;
        var hash = files.DamagedHash!;
        foreach (var path in candidates)
        {
            if (File.Exists(path) && new FileInfo(path).LinkTarget == null && new FileInfo(path).Length == files.DamagedBytes.Length
                && SHA256.HashData(File.ReadAllBytes(path)).AsSpan().SequenceEqual(hash))
                return null;
        }
        var left = File.Exists(files.DamagedPath) ? $"{new FileInfo(files.DamagedPath).Length} other bytes" : "nothing";
        return $"the damaged {files.DamagedBytes.Length} bytes are neither at '{Path.GetFileName(files.DamagedPath)}' ({left} there) nor kept under a '.corrupt' name";
    }

    /// <summary>Why the save after the run is unusable, or null when it is sane or could not be written in its place.</summary>
    public static string? BadSave(FuzzCase c, CaseFiles files)
    {
        var path = files.SavePath;
        var blocked = c.Target == Target.Save && c.IsSpecial;
        var info = new FileInfo(path);
        // A directory, link or pipe still standing in the save's place is kept, and no save can be there.
        if (blocked && (Directory.Exists(path) || info.LinkTarget != null || info.Exists && info.Length == 0)) return null;
        if (!info.Exists) return "no save file after the quit step";
        var bytes = File.ReadAllBytes(path);
        var data = SaveRules.Read(bytes);
        if (data == null) return $"the save does not parse ({bytes.Length} bytes)";
        return SaveRules.Insane(data);
    }

    // The damaged path and every "<name>.corrupt..." beside it.
    private static IEnumerable<string> Kept(string path)
    {
        yield return path;
        var folder = Path.GetDirectoryName(path)!;
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + ".corrupt*")) yield return entry;
    }
}
