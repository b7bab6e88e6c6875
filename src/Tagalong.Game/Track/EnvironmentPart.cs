namespace Tagalong.Game;

/// <summary>Scenery below a level part, one object per theme; only the level's theme is shown.</summary>
public sealed class EnvironmentPart : Behaviour
{
    /// <summary>Scenery objects indexed by <see cref="EnvironmentTheme"/> value.</summary>
    public GameObject?[] themes = [];

    /// <summary>Shows the object of <paramref name="theme"/> and hides every other one.</summary>
    public void ActiveTheme(EnvironmentTheme theme)
    {
        for (var i = 0; i < themes.Length; i++) themes[i]?.SetActive(i == (int)theme);
    }
}
