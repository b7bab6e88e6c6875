namespace Tagalong.Engine;

/// <summary>Enabled colliders on active objects, and the overlap queries against them.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;
}
