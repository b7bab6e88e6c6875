namespace Tagalong.Game;

/// <summary>
/// Picks the music for the mood: the run's track while a run is being played, the screens' track on the
/// home screen, the results, the chest room and the skin screen. The engine cross-fades between them.
/// </summary>
public sealed class MusicDirector : Singleton<MusicDirector>
{
    public const string ScreensTrackPath = "Music/Screens";
    public const string RunTrackPath = "Music/Run";

    /// <summary>The music's level: clearly under the effects, which carry the game's news.</summary>
    public const float MusicVolume = 0.2f;

    private AudioClip? screensTrack;
    private AudioClip? runTrack;

    protected override void Start()
    {
        screensTrack = LoadTrack(ScreensTrackPath);
        runTrack = LoadTrack(RunTrackPath);
        World.Current.Audio.Music.Volume = MusicVolume;
    }

    protected override void Update()
    {
        var running = Gameplay.Instance is { IsPlaying: true };
        World.Current.Audio.Music.Play(running ? runTrack : screensTrack);
    }

    private static AudioClip? LoadTrack(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) Log.Warning($"The music track '{path}' does not exist; that mood stays silent.");
        return clip;
    }
}
