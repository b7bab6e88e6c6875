namespace Tagalong.Game;

/// <summary>Makes one theme's scenery for an <see cref="EnvironmentPart"/> the first time that theme is shown.</summary>
public interface ISceneryBuilder
{
    /// <summary>A new object under <paramref name="part"/> holding <paramref name="theme"/>'s scenery.</summary>
    GameObject BuildTheme(EnvironmentPart part, EnvironmentTheme theme);
}
