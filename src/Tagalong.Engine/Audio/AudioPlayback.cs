namespace Tagalong.Engine;

/// <summary>One one-shot that was played: the clip, its effective volume, and when (frame and real seconds).</summary>
public readonly record struct AudioPlayback(AudioClip Clip, float Volume, int Frame, double RealTime)
{
    public string ClipName => Clip.Name;
}
