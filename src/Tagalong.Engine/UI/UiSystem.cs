namespace Tagalong.Engine;

/// <summary>Interface layout, hit-testing and button dispatch.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Dispatches this frame's pointer to buttons.</summary>
    internal void ProcessPointer()
    {
        _ = world;
    }
}
