namespace Tagalong.Engine;

/// <summary>A sound device that plays clips; headless hosts record instead.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> (1 as recorded), over whatever is already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Cuts every one-shot still sounding.</summary>
    void StopOneShots();

    /// <summary>
    /// Sets music voice <paramref name="voice"/> to loop <paramref name="clip"/> at <paramref name="volume"/> (0..1). A new clip
    /// starts from its beginning; the same clip keeps its place in the loop, even at volume 0. Null stops the voice.
    /// </summary>
    void SetMusic(int voice, AudioClip? clip, float volume);
}
