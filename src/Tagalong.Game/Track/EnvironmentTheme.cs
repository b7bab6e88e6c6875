namespace Tagalong.Game;

/// <summary>The looks a level's scenery can take; the value indexes <see cref="EnvironmentPart.themes"/>.</summary>
public enum EnvironmentTheme
{
    BlueCity = 0,
    PurpleCity = 1,
    Abstract = 2,
    ConeAbstract = 3,
    Water = 4,
}
