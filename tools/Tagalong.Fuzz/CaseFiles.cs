using System.Security.Cryptography;
using Tagalong.Content;

namespace Tagalong.Fuzz;

/// <summary>The folders of one case and the damaged entry planted in them, with what it held.</summary>
internal sealed class CaseFiles
{
    private CaseFiles(string root, string dataFolder, string damagedPath, byte[]? damagedBytes)
    {
        Root = root;
        DataFolder = dataFolder;
        DamagedPath = damagedPath;
        DamagedBytes = damagedBytes;
    }

    public string Root { get; }

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, Profile.SAVE_NAME);

    /// <summary>Where the damaged file or special entry was planted.</summary>
    public string DamagedPath { get; }

    /// <summary>The damaged bytes; null for a special entry.</summary>
    public byte[]? DamagedBytes { get; }

    public byte[]? DamagedHash => DamagedBytes == null ? null : SHA256.HashData(DamagedBytes);

    /// <summary>Makes the case's folders under <paramref name="parent"/> and plants its damaged entry and a good save.</summary>
    public static CaseFiles Plant(FuzzCase c, string parent)
    {
        var root = Path.Combine(parent, "case-" + c.Number);
        if (Directory.Exists(root)) Directory.Delete(root, true);
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        var random = c.Random();
        var path = c.Target switch
        {
            Target.Save => Path.Combine(data, Profile.SAVE_NAME),
            Target.Prefs => Path.Combine(data, Preferences.FileName),
            Target.Ads => Path.Combine(root, AdsSettingsFile.RelativePath),
            Target.Store => Path.Combine(root, StoreSettingsFile.RelativePath),
            _ => Path.Combine(root, "Levels", Levels.FileName(c.Level)),
        };
        // The other cases start from a good save at the level played, so the level file is the one read.
        if (c.Target != Target.Save) File.WriteAllBytes(Path.Combine(data, Profile.SAVE_NAME), GoodFiles.Save(random, c.Level));
        byte[]? bytes = null;
        if (c.IsSpecial)
        {
            SpecialFiles.Make(path, c.Damage);
        }
        else
        {
            var good = c.Target switch
            {
                Target.Save => GoodFiles.Save(random, random.Next(1, 100)),
                Target.Prefs => GoodFiles.Prefs(random),
                Target.Ads => GoodFiles.Ads(),
                Target.Store => GoodFiles.Store(),
                _ => GoodFiles.Level(c.Level),
            };
            bytes = Mutator.Apply(good, c.Damage, random);
            File.WriteAllBytes(path, bytes);
        }
        return new CaseFiles(root, data, path, bytes);
    }

    /// <summary>Removes the case's folders; a pipe or link is removed, never followed.</summary>
    public void Delete()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover case folder only costs space; the run's folder is removed at its end.
        }
    }
}
