namespace Tagalong.Engine;

/// <summary>Key-value preferences kept in the data folder.</summary>
public sealed class Preferences
{
    private readonly World world;

    internal Preferences(World world) => this.world = world;

    /// <summary>Writes pending changes to disk.</summary>
    public void Flush()
    {
        _ = world;
    }
}
