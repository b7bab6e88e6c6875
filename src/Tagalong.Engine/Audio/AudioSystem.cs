namespace Tagalong.Engine;

/// <summary>Plays one-shots through the host's output and remembers what was played.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal World World => world;
}
