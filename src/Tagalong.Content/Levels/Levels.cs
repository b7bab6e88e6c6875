using System.Globalization;

namespace Tagalong.Content;

/// <summary>The prebuilt levels, registered as "Levels/Level" + number, and the element templates they are built from.</summary>
internal static class Levels
{
    public const string Folder = "Levels/Level";

    public static string PathOf(int number) => Folder + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Registers the element templates, then the levels. Each level is built the first time it is loaded.
    /// Only level 1 exists so far: levels 2 to <see cref="AssetManager.levelCount"/> give the level 1
    /// template until the level catalogue is written.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        ElementTemplates.Register(assets);
        assets.RegisterLoader(PathOf(1), () => Level1.Build(assets));
        for (var number = 2; number <= AssetManager.levelCount; number++)
        {
            assets.RegisterLoader(PathOf(number), () => assets.Load<GameObject>(PathOf(1)));
        }
    }
}
