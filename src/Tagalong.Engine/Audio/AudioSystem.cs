namespace Tagalong.Engine;

/// <summary>
/// Plays one-shots through the host's output and remembers what was played. The record is bounded: past
/// <see cref="RecordCapacity"/> entries the oldest go, so a long run does not grow without limit.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly IAudioOutput? output;

    internal AudioSystem(World world)
    {
        this.world = world;
        output = world.Options.AudioOutput;
    }

    internal World World => world;

    /// <summary>While true nothing reaches the output; plays are still recorded.</summary>
    public bool Muted { get; set; }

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

    private readonly BoundedRecord<AudioPlayback> record = new(1024);

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>, clamped to 0..1; a missing clip is logged and ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null)
        {
            world.Log.Warning("A one-shot was asked for without a clip; nothing is played.");
            return;
        }
        volume = float.IsNaN(volume) ? 0f : Mathf.Clamp01(volume);
        record.Add(new AudioPlayback(clip, volume, world.Clock.FrameCount, world.Clock.RealtimeSinceStartup));
        if (Muted || output == null) return;
        try
        {
            output.PlayOneShot(clip, volume);
        }
        catch (Exception ex)
        {
            // A failing device costs the sound, never the frame.
            world.Log.Error($"Playing '{clip.Name}' failed: {ex.Message}");
        }
    }

    /// <summary>Forgets the recorded one-shots.</summary>
    public void ClearRecord() => record.Clear();
}
