namespace Tagalong.Game;

/// <summary>
/// The one place the game opens, closes and reloads its scene units. It keeps no state: which units
/// are loaded is asked of the engine each time. Every call takes effect a frame or more later.
/// </summary>
public sealed class SceneMaster : Singleton<SceneMaster>
{
    /// <summary>Loads the unit named like <paramref name="scene"/> on top of what is loaded.</summary>
    public void OpenScene(SceneID scene) => World.Current.Scenes.Load(scene.ToString(), LoadMode.Additive);

    /// <summary>Unloads every loaded unit whose build number is the value of <paramref name="scene"/>.</summary>
    public void CloseScene(SceneID scene)
    {
        var units = World.Current.Scenes;
        foreach (var unit in units.Loaded)
        {
            if (unit.BuildIndex == (int)scene) units.Unload(unit);
        }
    }

    /// <summary>If the unit is loaded, loads a fresh instance of it in replace mode, unloading everything else.</summary>
    public void ReloadScene(SceneID scene)
    {
        var units = World.Current.Scenes;
        foreach (var unit in units.Loaded)
        {
            if (unit.BuildIndex != (int)scene) continue;
            units.Load((int)scene, LoadMode.Replace);
            return;
        }
    }

    /// <summary>The screen width in pixels times 0.1 times <paramref name="size"/>.</summary>
    public float Size(int size) => Screen.Width * 0.1f * size;
}
