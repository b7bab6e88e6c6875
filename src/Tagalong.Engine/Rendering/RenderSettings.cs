namespace Tagalong.Engine;

/// <summary>Scene-wide look: fog, ambient light and the sky behind the scene. Reached as <c>World.Current.Rendering</c>.</summary>
public sealed class RenderSettings
{
    /// <summary>Whether linear distance fog is drawn.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.8f, 0.9f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Light that reaches every surface regardless of the lights.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Colour of the sky straight up; cameras that clear to the sky blend down to <see cref="SkyBottomColor"/>.</summary>
    public Color SkyTopColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyBottomColor { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>Offset in pixels the scene is drawn at this frame: a brief shake stands in for a phone's vibration.</summary>
    public System.Numerics.Vector2 ViewShake { get; set; }

    /// <summary>How much fog covers a point at this distance: 0 before the start, 1 from the end on, linear between; 0 with fog off.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        if (FogEndDistance <= FogStartDistance) return distance >= FogEndDistance ? 1f : 0f;
        return Mathf.Clamp01((distance - FogStartDistance) / (FogEndDistance - FogStartDistance));
    }
}
