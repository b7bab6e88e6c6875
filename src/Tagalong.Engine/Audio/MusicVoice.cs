namespace Tagalong.Engine;

/// <summary>One of the music channel's voices: a looping track, how far it is faded in, and where it is in its loop.</summary>
public sealed class MusicVoice
{
    private float target;
    private float rate;

    internal MusicVoice(int index) => Index = index;

    /// <summary>The voice's number at the output.</summary>
    public int Index { get; }

    /// <summary>The track on this voice; null when it is silent and stopped.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>How far the track is faded in, 0..1.</summary>
    public float Level { get; private set; }

    /// <summary>What reaches the output: the level times the channel's volume, 0 while music is off or muted.</summary>
    public float Gain { get; internal set; }

    /// <summary>Seconds into the current pass through the track.</summary>
    public double Position { get; private set; }

    /// <summary>How many times the track has come round to its beginning again.</summary>
    public int Loops { get; private set; }

    /// <summary>True while the voice is fading towards silence.</summary>
    public bool FadingOut => Clip != null && target <= 0f;

    internal void Start(AudioClip clip)
    {
        Clip = clip;
        Level = 0f;
        Position = 0.0;
        Loops = 0;
    }

    internal void FadeTo(float level, float seconds)
    {
        target = level;
        if (seconds > 0f && float.IsFinite(seconds)) rate = 1f / seconds;
        else
        {
            rate = float.PositiveInfinity;
            Level = level;
        }
        if (Clip != null && Level <= 0f && target <= 0f) Clip = null;
    }

    internal void Advance(float seconds)
    {
        if (Clip == null) return;
        var length = (double)Clip.Length;
        if (length > 0.0)
        {
            Position += seconds;
            if (Position >= length)
            {
                Loops += (int)(Position / length);
                Position %= length;
            }
        }
        var step = rate * seconds;
        Level = Level < target ? MathF.Min(Level + step, target) : MathF.Max(Level - step, target);
        if (Level <= 0f && target <= 0f) Clip = null;
    }
}
