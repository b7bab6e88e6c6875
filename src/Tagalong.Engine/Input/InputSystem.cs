namespace Tagalong.Engine;

/// <summary>Pointer, touches and keys for the current frame.</summary>
public sealed class InputSystem
{
    private readonly World world;

    internal InputSystem(World world) => this.world = world;

    /// <summary>Takes the state the host fed for this frame.</summary>
    internal void BeginFrame()
    {
        _ = world;
    }
}
