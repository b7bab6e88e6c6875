namespace Tagalong.Game;

/// <summary>Plays the game's sound effects by name, loading each clip from "Sounds/" on first use.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource? sfxAS;
    public string resourceFolder = "Sounds";
    public List<string> list = new();
    private Dictionary<string, AudioClip>? dict;

    /// <summary>The clips loaded so far, by name.</summary>
    public Dictionary<string, AudioClip> Dict => dict ??= new Dictionary<string, AudioClip>();

    public void Serialize() => dict ??= new Dictionary<string, AudioClip>();

    protected override void Awake()
    {
        if (sfxAS == null) sfxAS = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Plays the effect named <paramref name="key"/> once at <paramref name="volume"/>, over any still playing.</summary>
    public void PlaySFX(string key, float volume) => PlaySFX(key, volume, 1f);

    /// <summary>Plays the effect named <paramref name="key"/> once at <paramref name="volume"/> and <paramref name="pitch"/> (1 as recorded).</summary>
    public void PlaySFX(string key, float volume, float pitch)
    {
        // The sound setting reads on in every case; effects play regardless of it.
        _ = UserSettings.Instance?.SoundOn;
        var clip = Clip(key, reportMissing: true);
        if (clip != null) sfxAS?.PlayOneShot(clip, volume, pitch);
    }

    /// <summary>
    /// Loads the effects in <paramref name="keys"/> without playing them: a level or a screen readies the
    /// effects it may play as it starts, so the frame that first plays one does not also make its clip.
    /// An effect that does not exist is reported when it is played, not here.
    /// </summary>
    public void Preload(IReadOnlyList<string> keys)
    {
        for (var i = 0; i < keys.Count; i++) Clip(keys[i], reportMissing: false);
    }

    private AudioClip? Clip(string key, bool reportMissing)
    {
        var clips = Dict;
        if (clips.TryGetValue(key, out var clip)) return clip;
        var path = resourceFolder + "/" + key;
        clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            // A miss is not cached: the error comes again on every request.
            if (reportMissing) Log.Error(resourceFolder + "/" + key + " not exist");
            return null;
        }
        clips[key] = clip;
        return clip;
    }
}
