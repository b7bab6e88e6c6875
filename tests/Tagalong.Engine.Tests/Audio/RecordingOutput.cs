using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Audio;

/// <summary>An output that remembers what reached it: one-shots, cuts, and what each music voice was last told, without allocating for music.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    private readonly AudioClip?[] musicClips = new AudioClip?[2];
    private readonly float[] musicVolumes = new float[2];

    public List<(string Clip, float Volume)> Played { get; } = new();

    public List<float> Pitches { get; } = new();

    public int Stops { get; private set; }

    public int MusicCalls { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Played.Add((clip.Name, volume));
        Pitches.Add(pitch);
    }

    public void StopOneShots() => Stops++;

    public void SetMusic(int voice, AudioClip? clip, float volume)
    {
        musicClips[voice] = clip;
        musicVolumes[voice] = volume;
        MusicCalls++;
    }

    /// <summary>What of <paramref name="clip"/> the output plays now, over both voices.</summary>
    public float MusicVolumeOf(AudioClip clip)
    {
        var volume = 0f;
        for (var i = 0; i < musicClips.Length; i++)
        {
            if (ReferenceEquals(musicClips[i], clip)) volume += musicVolumes[i];
        }
        return volume;
    }

    public bool PlaysMusic(AudioClip clip) => ReferenceEquals(musicClips[0], clip) || ReferenceEquals(musicClips[1], clip);
}
