namespace Tagalong.Engine;

/// <summary>Scene-wide look: fog, ambient light and the sky behind the scene.</summary>
public sealed class RenderSettings
{
}
