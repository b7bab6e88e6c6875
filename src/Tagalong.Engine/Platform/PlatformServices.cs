namespace Tagalong.Engine;

/// <summary>The data folder, the web opener, reachability, identity of the app and platform.</summary>
public sealed class PlatformServices
{
    private readonly World world;

    internal PlatformServices(World world) => this.world = world;

    internal void Shutdown()
    {
        _ = world;
    }
}
