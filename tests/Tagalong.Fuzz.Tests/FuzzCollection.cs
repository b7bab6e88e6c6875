namespace Tagalong.Fuzz.Tests;

/// <summary>
/// The fuzz runs take every core and time their cases against a wall clock, so two of them at once would see
/// each other's load as hangs: they run one after the other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FuzzCollection
{
    public const string Name = "Fuzz runs";
}
