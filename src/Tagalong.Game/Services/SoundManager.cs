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
        var clips = Dict;
        if (!clips.TryGetValue(key, out var clip))
        {
            var path = resourceFolder + "/" + key;
            clip = Resources.Load<AudioClip>(path);
            if (clip == null)
            {
                // A miss is not cached: the error comes again on every request.
                Log.Error(resourceFolder + "/" + key + " not exist");
                return;
            }
            clips[key] = clip;
        }
        sfxAS?.PlayOneShot(clip, volume, pitch);
    }
}
