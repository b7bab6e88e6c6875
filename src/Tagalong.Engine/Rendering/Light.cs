using System.Numerics;

namespace Tagalong.Engine;

/// <summary>A directional light shining along its object's forward axis, like the sun.</summary>
public sealed class Light : Behaviour, ILiveSlot
{
    [Configured] private Color color = Color.White;
    [Configured] private float intensity = 1f;
    private RenderRegistry? owner;

    int ILiveSlot.LiveSlot { get; set; } = -1;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Multiplier on <see cref="Color"/>.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value;
    }

    /// <summary>The world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void EngineActivated()
    {
        owner = World.Current.Renderables;
        owner.Add(this);
    }

    internal override void EngineDeactivated()
    {
        owner?.Remove(this);
        owner = null;
    }
}
