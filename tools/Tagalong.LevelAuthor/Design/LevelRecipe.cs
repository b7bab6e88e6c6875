namespace Tagalong.LevelAuthor;

/// <summary>
/// One row of the level table: the pace of its parts, its difficulty (0 to 1, which tightens every section),
/// the followers it starts with and its stretches in order. The theme follows from the number, three levels to a theme.
/// </summary>
public sealed record LevelRecipe(int Number, float Speed, float Hard, int Snake, params Stretch[] Stretches)
{
    private static readonly EnvironmentTheme[] ThemeOrder =
        [EnvironmentTheme.PurpleCity, EnvironmentTheme.BlueCity, EnvironmentTheme.Abstract, EnvironmentTheme.ConeAbstract, EnvironmentTheme.Water];

    public EnvironmentTheme Theme => ThemeOrder[(Number - 1) / 3 % ThemeOrder.Length];

    /// <summary>What the level is about: its sections in order.</summary>
    public string Features => string.Join(", ", Stretches.Select(s => s.Summary));
}

/// <summary>A stretch of a level: a road with sections, a flight or the finish.</summary>
public abstract record Stretch
{
    public abstract string Summary { get; }
}

/// <summary>A road of <paramref name="Shape"/> carrying <paramref name="Sections"/>; it is as long as they need.</summary>
public sealed record Road(RoadShape Shape, params Section[] Sections) : Stretch
{
    public override string Summary => $"[{Shape}] " + string.Join(", ", Sections.Select(s => s.Name));
}

/// <summary>
/// A flight off the big ramp: <paramref name="Coins"/> coins along the arc, swaying <paramref name="Sway"/> to one side,
/// with <paramref name="Babies"/> followers among them.
/// </summary>
public sealed record Flight(float Length, int Coins, float Sway = 0f, int Babies = 0) : Stretch
{
    public override string Summary => $"flight {Length:0} with {Coins} coins" + (Babies > 0 ? $" and {Babies} babies" : "");
}

/// <summary>The finish with <paramref name="Blocks"/> bonus blocks.</summary>
public sealed record Finish(int Blocks) : Stretch
{
    public override string Summary => $"finish ×{Blocks}";
}
