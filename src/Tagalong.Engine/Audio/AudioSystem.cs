namespace Tagalong.Engine;

/// <summary>
/// Plays one-shots and the looping music through the host's output and remembers what was played. Two
/// switches, effects and music, say what may be heard; <see cref="Muted"/> silences both at once. The
/// record is bounded: past <see cref="RecordCapacity"/> entries the oldest go, so a long run does not
/// grow without limit.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Pitches outside this range would only sound broken.</summary>
    public const float MinPitch = 0.25f;

    public const float MaxPitch = 4f;

    private readonly World world;
    private readonly IAudioOutput? output;
    private readonly BoundedRecord<AudioPlayback> record = new(1024);
    private bool muted;
    private bool effectsOn = true;
    private bool musicOn = true;

    internal AudioSystem(World world)
    {
        this.world = world;
        output = world.Options.AudioOutput;
        Music = new MusicChannel(this);
    }

    /// <summary>Raised when <see cref="EffectsOn"/> or <see cref="MusicOn"/> changes, so the game can store the choice.</summary>
    public event Action? SwitchesChanged;

    internal World World => world;

    internal IAudioOutput? Output => output;

    /// <summary>The looping music channel.</summary>
    public MusicChannel Music { get; }

    /// <summary>While true nothing is heard, effects or music; plays are still recorded.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            if (muted) StopOneShots();
            Music.Refresh();
        }
    }

    /// <summary>Whether sound effects are heard; while off they are still recorded.</summary>
    public bool EffectsOn
    {
        get => effectsOn;
        set
        {
            if (effectsOn == value) return;
            effectsOn = value;
            if (!effectsOn) StopOneShots();
            SwitchesChanged?.Invoke();
        }
    }

    /// <summary>Whether the music is heard; while off it goes on playing silently, so it comes back where it would be.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            if (musicOn == value) return;
            musicOn = value;
            Music.Refresh();
            SwitchesChanged?.Invoke();
        }
    }

    /// <summary>True when a one-shot played now reaches the output.</summary>
    public bool EffectsAudible => effectsOn && !muted;

    /// <summary>True when the music reaches the output.</summary>
    public bool MusicAudible => musicOn && !muted;

    /// <summary>The most recent one-shots, oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Played => record;

    /// <summary>One-shots played since start-up or the last <see cref="ClearRecord"/>, including those the record dropped.</summary>
    public int PlayedCount => record.Total;

    /// <summary>How many one-shots the record keeps.</summary>
    public int RecordCapacity
    {
        get => record.Capacity;
        set => record.Capacity = value;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/>, clamped to 0..1, and <paramref name="pitch"/>, clamped to
    /// <see cref="MinPitch"/>..<see cref="MaxPitch"/>; a missing clip is logged and ignored.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null)
        {
            world.Log.Warning("A one-shot was asked for without a clip; nothing is played.");
            return;
        }
        volume = float.IsNaN(volume) ? 0f : Mathf.Clamp01(volume);
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
        record.Add(new AudioPlayback(clip, volume, world.Clock.FrameCount, world.Clock.RealtimeSinceStartup, pitch));
        if (!EffectsAudible || output == null) return;
        try
        {
            output.PlayOneShot(clip, volume, pitch);
        }
        catch (Exception ex)
        {
            // A failing device costs the sound, never the frame.
            world.Log.Error($"Playing '{clip.Name}' failed: {ex.Message}");
        }
    }

    /// <summary>Forgets the recorded one-shots.</summary>
    public void ClearRecord() => record.Clear();

    /// <summary>Moves the music's fades and loops on by a frame of real time.</summary>
    internal void Step(float realSeconds) => Music.Step(realSeconds);

    private void StopOneShots()
    {
        if (output == null) return;
        try
        {
            output.StopOneShots();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Stopping the sound effects failed: {ex.Message}");
        }
    }
}
