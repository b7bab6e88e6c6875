/*
 * Forwards every member to the scene units of the current world, looked up afresh on each access,
 * so nothing here is cached when the current world changes.
 */
namespace Tagalong.Engine;

/// <summary>The running world's scene units, reached statically from game code.</summary>
public static class SceneManager
{
    private static SceneUnits Units => World.Current.Scenes;

    public static IReadOnlyList<SceneUnit> Loaded => Units.Loaded;

    public static SceneUnit ActiveScene => Units.ActiveScene;

    /// <summary>
    /// Leaving out the mode means Replace, so pass Additive to keep the loaded units; the returned
    /// operation's Unit stays null until it completes.
    /// </summary>
    public static SceneOperation Load(string name, LoadMode mode = LoadMode.Replace) => Units.Load(name, mode);

    public static SceneOperation Load(int buildIndex, LoadMode mode = LoadMode.Replace) => Units.Load(buildIndex, mode);

    public static SceneOperation Unload(SceneUnit unit) => Units.Unload(unit);
}
