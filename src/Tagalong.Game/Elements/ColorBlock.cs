namespace Tagalong.Game;

/// <summary>Marks a coloured block of an obstacle model; it has no behaviour.</summary>
public sealed class ColorBlock : Behaviour
{
}
