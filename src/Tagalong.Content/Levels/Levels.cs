using System.Globalization;

namespace Tagalong.Content;

/// <summary>
/// The prebuilt levels: "LevelN.json" in the Levels folder beside the game, registered as "Levels/Level" + N
/// and built the first time each is loaded. A file that cannot be played is refused with one error line
/// naming the file, the member and the problem, and yields no level, so the run falls back to another.
/// </summary>
public static class Levels
{
    public const string Folder = "Levels/Level";

    /// <summary>The folder of the level files shipped beside the game.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public static string PathOf(int number) => Folder + number.ToString(CultureInfo.InvariantCulture);

    public static string FileName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Registers the element templates, then a loader per prebuilt level reading from <paramref name="folder"/> (by default the shipped one).</summary>
    public static void Register(AssetRegistry assets, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ElementTemplates.Register(assets);
        var from = folder ?? ShippedFolder;
        var recent = new RecentLevel();
        for (var number = 1; number <= AssetManager.levelCount; number++)
        {
            var n = number;
            // A built level holds its roads, elements and five themes of scenery, several megabytes: only the
            // one played last is kept, so a long session does not carry all sixty.
            assets.RegisterLoader(PathOf(n), () => recent.Get(n, () => Load(assets, Path.Combine(from, FileName(n)), "Level" + n.ToString(CultureInfo.InvariantCulture))), keep: false);
        }
    }

    /// <summary>
    /// The name the level of the file at <paramref name="path"/> goes by, which seeds its scenery: the file's name
    /// without its extension, as "Level5" for Level5.json, so a file looks the same wherever it is loaded from.
    /// </summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>The level template of <paramref name="file"/> named <paramref name="name"/>; null with the loader's refusal when the game cannot play it.</summary>
    public static GameObject? TryBuild(LevelFile file, string name, AssetRegistry assets, out LevelFileException? refusal)
    {
        try
        {
            refusal = null;
            return LevelBuilder.Build(file, name, assets);
        }
        catch (LevelFileException ex)
        {
            refusal = ex;
            return null;
        }
    }

    /// <summary>
    /// Plays <paramref name="file"/>, read from <paramref name="path"/>, as level <paramref name="number"/> in place of the
    /// shipped one, built the first time it is loaded (a level tried out from the editor). A file the game would
    /// refuse is logged then and yields no level, as a shipped one would.
    /// </summary>
    public static void Use(AssetRegistry assets, int number, LevelFile file, string path)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(file);
        assets.RegisterLoader(PathOf(number), () => Build(assets, file, path, NameOf(path)));
    }

    private static GameObject? Build(AssetRegistry assets, LevelFile file, string path, string name)
    {
        var level = TryBuild(file, name, assets, out var refusal);
        if (refusal != null) Log.Error($"Level file '{path}' refused: {LogText.Clip(refusal.Message)}.");
        return level;
    }

    /// <summary>The level built last, by number; a refused file is remembered too, so it is refused once.</summary>
    private sealed class RecentLevel
    {
        private int number;
        private GameObject? template;

        public GameObject? Get(int n, Func<GameObject?> build)
        {
            if (n != number)
            {
                template = build();
                number = n;
            }
            return template;
        }
    }

    /// <summary>The level template of the file at <paramref name="path"/>, or null after logging why it was refused.</summary>
    public static GameObject? Load(AssetRegistry assets, string path, string name)
    {
        LevelFile file;
        try
        {
            file = LevelFileJson.ReadFile(path);
        }
        catch (LevelFileException ex)
        {
            Log.Error($"Level file '{path}' refused: {LogText.Clip(ex.Message)}.");
            return null;
        }
        return Build(assets, file, path, name);
    }
}
