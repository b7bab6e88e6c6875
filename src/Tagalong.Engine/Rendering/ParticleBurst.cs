using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// A one-shot spray of particles: <see cref="Play"/> emits <see cref="Count"/> particles at once from the
/// object's world position in random directions, drawn from the world's cosmetic stream so a burst never
/// changes how a seeded run plays; they fly in world space under <see cref="Gravity"/> and all die after
/// <see cref="Lifetime"/> game seconds.
/// The backend draws <see cref="Positions"/>, <see cref="Colors"/> and <see cref="Sizes"/>.
/// Buffers are sized when the count is set and copied with a clone, so no play allocates.
/// </summary>
public sealed class ParticleBurst : Behaviour, ILiveSlot
{
    private const int DefaultCount = 20;

    [Configured] private int count = DefaultCount;
    [Configured] private float lifetime = 1f;
    [Configured] private float startSpeed = 3f;
    [Configured] private float speedVariation = 0.5f;
    [Configured] private float startSize = 0.2f;
    [Configured] private float gravity;
    [Configured] private Color startColor = Color.White;
    [Configured] private bool playOnEnable = true;
    [Configured] private bool fadeOut = true;

    // Sized to the count as soon as it is set, and carried into clones at their size, so no play allocates.
    [Configured] private Vector3[] positions = new Vector3[DefaultCount];
    [Configured] private Vector3[] velocities = new Vector3[DefaultCount];
    [Configured] private Color[] colors = new Color[DefaultCount];
    [Configured] private float[] sizes = new float[DefaultCount];
    private Color emittedColor;
    private int alive;
    private float age;
    private bool playing;
    private int playFrame = -1;
    private RenderRegistry? owner;

    int ILiveSlot.LiveSlot { get; set; } = -1;

    /// <summary>Particles emitted by each play.</summary>
    public int Count
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            count = value;
            EnsureBuffers();
        }
    }

    /// <summary>Game seconds from the play until every particle has died.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value;
    }

    /// <summary>Speed in units per second of the fastest particles.</summary>
    public float StartSpeed
    {
        get => startSpeed;
        set => startSpeed = value;
    }

    /// <summary>How much slower than <see cref="StartSpeed"/> a particle may start, as a fraction 0..1.</summary>
    public float SpeedVariation
    {
        get => speedVariation;
        set => speedVariation = Mathf.Clamp01(value);
    }

    /// <summary>Particle diameter in world units.</summary>
    public float StartSize
    {
        get => startSize;
        set => startSize = value;
    }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>The colour of particles emitted by later plays.</summary>
    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>Play whenever the component becomes live, so a pooled effect plays again when re-activated.</summary>
    public bool PlayOnEnable
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    /// <summary>Whether the particles' alpha falls linearly to zero over their life.</summary>
    public bool FadeOut
    {
        get => fadeOut;
        set => fadeOut = value;
    }

    /// <summary>True from a play until the particles die or <see cref="Stop"/> is called.</summary>
    public bool IsPlaying => playing;

    /// <summary>Game seconds since the last play.</summary>
    public float Age => age;

    public int AliveCount => alive;

    /// <summary>World positions of the living particles.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, alive);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, alive);

    public ReadOnlySpan<float> Sizes => sizes.AsSpan(0, alive);

    /// <summary>Emits a new burst from the object's position, replacing any particles still flying.</summary>
    public void Play()
    {
        var world = World.Current;
        var random = world.CosmeticRandom;
        EnsureBuffers();
        var origin = Transform.Position;
        emittedColor = startColor;
        for (var i = 0; i < count; i++)
        {
            var speed = startSpeed * (1f - speedVariation * random.Value);
            positions[i] = origin;
            velocities[i] = random.OnUnitSphere() * speed;
            colors[i] = emittedColor;
            sizes[i] = startSize;
        }
        alive = count;
        age = 0f;
        playing = count > 0 && lifetime > 0f;
        if (!playing) alive = 0;
        // A burst started during a frame begins moving on the next one, so every play lasts the same.
        playFrame = world.Clock.FrameCount;
    }

    private void EnsureBuffers()
    {
        if (positions.Length >= count) return;
        positions = new Vector3[count];
        velocities = new Vector3[count];
        colors = new Color[count];
        sizes = new float[count];
    }

    /// <summary>Ends the burst at once and removes its particles.</summary>
    public void Stop()
    {
        playing = false;
        alive = 0;
    }

    protected override void Update()
    {
        if (!playing || World.Current.Clock.FrameCount == playFrame) return;
        Advance(World.Current.Clock.DeltaTime);
    }

    private void Advance(float dt)
    {
        age += dt;
        // Summed frame times drift by rounding; a lifetime of 1 s at 60 Hz must end on frame 60.
        if (age >= lifetime - 1e-5f)
        {
            Stop();
            return;
        }
        var fall = new Vector3(0f, -gravity * dt, 0f);
        var color = fadeOut ? emittedColor.WithAlpha(emittedColor.A * (1f - age / lifetime)) : emittedColor;
        for (var i = 0; i < alive; i++)
        {
            velocities[i] += fall;
            positions[i] += velocities[i] * dt;
            colors[i] = color;
        }
    }

    internal override void EngineActivated()
    {
        owner = World.Current.Renderables;
        owner.Add(this);
        if (playOnEnable) Play();
    }

    internal override void EngineDeactivated()
    {
        Stop();
        owner?.Remove(this);
        owner = null;
    }
}
