namespace Tagalong.Game;

/// <summary>
/// Picks the music for the mood: the run's track while a run is being played, the screens' track on the
/// home screen, the results, the chest room and the skin screen. The engine cross-fades between them.
/// A track still being rendered off the main thread comes in once it is ready; until then that mood is silent.
/// </summary>
public sealed class MusicDirector : Singleton<MusicDirector>
{
    public const string ScreensTrackPath = "Music/Screens";
    public const string RunTrackPath = "Music/Run";

    /// <summary>The music's level: clearly under the effects, which carry the game's news.</summary>
    public const float MusicVolume = 0.2f;

    private readonly Track screensTrack = new(ScreensTrackPath);
    private readonly Track runTrack = new(RunTrackPath);

    protected override void Start() => World.Current.Audio.Music.Volume = MusicVolume;

    protected override void Update()
    {
        var running = Gameplay.Instance is { IsPlaying: true };
        World.Current.Audio.Music.Play((running ? runTrack : screensTrack).Clip);
    }

    /// <summary>One mood's track, loaded the first time it is asked for while ready, and then kept.</summary>
    private sealed class Track(string path)
    {
        private AudioClip? clip;
        private bool loaded;

        public AudioClip? Clip
        {
            get
            {
                if (loaded || !World.Current.Assets.IsReady(path)) return clip;
                loaded = true;
                clip = Resources.Load<AudioClip>(path);
                if (clip == null) Log.Warning($"The music track '{path}' does not exist; that mood stays silent.");
                return clip;
            }
        }
    }
}
