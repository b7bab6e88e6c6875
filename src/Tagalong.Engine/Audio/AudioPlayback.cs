namespace Tagalong.Engine;

/// <summary>One one-shot that was played: the clip, its effective volume, when (frame and real seconds), and its pitch.</summary>
public readonly record struct AudioPlayback(AudioClip Clip, float Volume, int Frame, double RealTime, float Pitch = 1f)
{
    public string ClipName => Clip.Name;
}
