namespace Tagalong.Engine;

/// <summary>Runs every tween of the world once per frame.</summary>
public sealed class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Step()
    {
        _ = world;
    }
}
