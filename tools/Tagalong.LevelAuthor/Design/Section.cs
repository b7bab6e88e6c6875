namespace Tagalong.LevelAuthor;

/// <summary>A named stretch of road a designer composes levels from; <see cref="Lay"/> puts its elements down.</summary>
public sealed record Section(string Name, Action<RoadWriter> Lay)
{
    public override string ToString() => Name;
}
