namespace Tagalong.Engine;

/// <summary>
/// The looping music: one track at a time, on its own volume, cross-faded over two voices when the track
/// changes. Fades run on real time, so a slowed or stopped game clock does not hold them.
/// </summary>
public sealed class MusicChannel
{
    /// <summary>A mood change: long enough to feel like a blend, short enough to follow the game.</summary>
    public const float DefaultFadeSeconds = 1.5f;

    private const float GainEpsilon = 1e-4f;

    private readonly AudioSystem audio;
    private readonly MusicVoice[] voices = [new(0), new(1)];
    private readonly AudioClip?[] sentClips = new AudioClip?[2];
    private readonly float[] sentGains = [-1f, -1f];
    private readonly BoundedRecord<MusicChange> changes = new(64);
    private int front;
    private float volume = 1f;
    private bool outputFailed;

    internal MusicChannel(AudioSystem audio) => this.audio = audio;

    /// <summary>The channel's own volume, 0..1, under the effects.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            Refresh();
        }
    }

    /// <summary>The track playing or fading in; null when the music was stopped.</summary>
    public AudioClip? Track => voices[front].FadingOut ? null : voices[front].Clip;

    /// <summary>Both voices: during a cross-fade one fades in while the other fades out.</summary>
    public IReadOnlyList<MusicVoice> Voices => voices;

    /// <summary>The most recent changes of track, oldest first.</summary>
    public IReadOnlyList<MusicChange> Changes => changes;

    /// <summary>What of <paramref name="clip"/> reaches the output now, over both voices.</summary>
    public float GainOf(AudioClip clip)
    {
        var gain = 0f;
        foreach (var voice in voices)
        {
            if (ReferenceEquals(voice.Clip, clip)) gain += voice.Gain;
        }
        return gain;
    }

    /// <summary>Loops <paramref name="clip"/>, cross-fading from what plays over <paramref name="fadeSeconds"/>; the track already playing goes on untouched.</summary>
    public void Play(AudioClip? clip, float fadeSeconds = DefaultFadeSeconds)
    {
        if (clip == null)
        {
            Stop(fadeSeconds);
            return;
        }
        var current = voices[front];
        if (ReferenceEquals(current.Clip, clip) && !current.FadingOut) return;
        Record(clip, fadeSeconds);
        var other = voices[1 - front];
        if (ReferenceEquals(current.Clip, clip))
        {
            // Asked for again while it faded out: it comes back from where it is.
            current.FadeTo(1f, fadeSeconds);
            other.FadeTo(0f, fadeSeconds);
        }
        else
        {
            // A track still fading out on the other voice turns back from its level; any other starts afresh.
            if (!ReferenceEquals(other.Clip, clip)) other.Start(clip);
            current.FadeTo(0f, fadeSeconds);
            other.FadeTo(1f, fadeSeconds);
            front = 1 - front;
        }
        Refresh();
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/>.</summary>
    public void Stop(float fadeSeconds = DefaultFadeSeconds)
    {
        if (Track == null) return;
        Record(null, fadeSeconds);
        foreach (var voice in voices) voice.FadeTo(0f, fadeSeconds);
        Refresh();
    }

    internal void Step(float seconds)
    {
        foreach (var voice in voices) voice.Advance(seconds);
        Refresh();
    }

    /// <summary>Works out each voice's gain and tells the output what changed.</summary>
    internal void Refresh()
    {
        var audible = audio.MusicAudible;
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            voice.Gain = voice.Clip != null && audible ? voice.Level * volume : 0f;
            if (ReferenceEquals(sentClips[i], voice.Clip) && MathF.Abs(sentGains[i] - voice.Gain) < GainEpsilon) continue;
            sentClips[i] = voice.Clip;
            sentGains[i] = voice.Gain;
            Send(voice);
        }
    }

    private void Send(MusicVoice voice)
    {
        if (audio.Output is not { } output || outputFailed) return;
        try
        {
            output.SetMusic(voice.Index, voice.Clip, voice.Gain);
        }
        catch (Exception ex)
        {
            // Told once: a fade would repeat the failure every frame.
            outputFailed = true;
            audio.World.Log.Error($"The music output failed and stays silent: {ex.Message}");
        }
    }

    private void Record(AudioClip? clip, float fadeSeconds)
    {
        var clock = audio.World.Clock;
        changes.Add(new MusicChange(clip, clock.FrameCount, clock.RealtimeSinceStartup, fadeSeconds));
    }
}
