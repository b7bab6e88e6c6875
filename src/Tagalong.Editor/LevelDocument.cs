using System.Text;

namespace Tagalong.Editor;

/// <summary>
/// The level file being edited: its data as the game reads it, and where it is saved. A path that names no
/// file yet starts a new level: one straight road and a finish, which the designer then shapes.
/// </summary>
public sealed class LevelDocument
{
    private LevelDocument(string path, LevelFile file, bool isNew)
    {
        Path = path;
        File = file;
        IsNew = isNew;
    }

    public string Path { get; }

    public LevelFile File { get; internal set; }

    /// <summary>True while the file on disk does not exist yet.</summary>
    public bool IsNew { get; private set; }

    /// <summary>Opens the level at <paramref name="path"/>, or a new one when there is no file there; throws <see cref="LevelFileException"/> when the file is no level.</summary>
    public static LevelDocument Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        if (!System.IO.File.Exists(full)) return new LevelDocument(full, NewLevel(), isNew: true);
        return new LevelDocument(full, LevelFileJson.ReadFile(full), isNew: false);
    }

    /// <summary>The level's text as it is saved: the house layout, members in their fixed order, so a diff shows only what changed.</summary>
    public string Text => LevelFileText.Write(File);

    /// <summary>Writes the level over its file, whole or not at all.</summary>
    public void Save()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(Path, new UTF8Encoding(false).GetBytes(Text));
        IsNew = false;
    }

    /// <summary>A short level to start from: three followers, one straight road with a baby on it, and the bonus blocks.</summary>
    public static LevelFile NewLevel() => new()
    {
        SnakeLength = 3,
        Theme = EnvironmentTheme.BlueCity,
        Parts =
        [
            new PartEntry
            {
                Kind = "GroupPath",
                Points = [new Point3(0f, 0f, 0f), new Point3(0f, 0f, 150f)],
                Elements = [new ElementEntry { Kind = nameof(BabyElement), At = 30f }],
            },
            new PartEntry
            {
                Kind = "FinishLine",
                Length = 60f,
                FlyHeight = 3f,
                FlyCurve = [new CurveKey(0f, 0f, 5f, 5f), new CurveKey(1f, 1f)],
                Blocks = 10,
                Start = 8f,
                Spacing = 5f,
            },
        ],
    };
}
