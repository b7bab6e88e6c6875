namespace Tagalong.Engine;

/// <summary>The immediate-mode overlay: labels and buttons issued by OnGUI steps each frame.</summary>
public sealed class ImmediateGui
{
    private readonly World world;

    internal ImmediateGui(World world) => this.world = world;

    internal void BeginFrame()
    {
        _ = world;
    }
}
