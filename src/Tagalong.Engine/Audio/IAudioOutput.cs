namespace Tagalong.Engine;

/// <summary>A sound device that plays clips; headless hosts record instead.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1), over whatever is already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
