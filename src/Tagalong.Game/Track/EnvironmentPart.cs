namespace Tagalong.Game;

/// <summary>
/// Scenery below a level part, one object per theme; only the level's theme is shown. A theme not built yet
/// is made by <see cref="builder"/> when it is first shown, so a level carries the scenery of its own theme
/// alone unless something (a gallery, a showcase) turns it to another.
/// </summary>
public sealed class EnvironmentPart : Behaviour
{
    /// <summary>Scenery objects indexed by <see cref="EnvironmentTheme"/> value; null for a theme not built yet.</summary>
    public GameObject?[] themes = [];

    /// <summary>Builds the missing themes; shared by a template and its clones. Null when there is nothing more to build.</summary>
    public ISceneryBuilder? builder;

    /// <summary>Shows the object of <paramref name="theme"/>, building it first when needed, and hides every other one.</summary>
    public void ActiveTheme(EnvironmentTheme theme)
    {
        var shown = (int)theme;
        if (builder != null && (uint)shown < (uint)themes.Length && themes[shown] == null) themes[shown] = builder.BuildTheme(this, theme);
        for (var i = 0; i < themes.Length; i++) themes[i]?.SetActive(i == shown);
    }
}
