namespace Tagalong.Engine;

/// <summary>A change of the music: the track asked for (null when it was stopped), when (frame and real seconds), and the fade.</summary>
public readonly record struct MusicChange(AudioClip? Track, int Frame, double RealTime, float FadeSeconds)
{
    public string? TrackName => Track?.Name;
}
