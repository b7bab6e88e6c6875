namespace Tagalong.Game;

/// <summary>Starts what the game's sound needs beyond its effects: the stored switches, the music for the moods and the click of every button.</summary>
public static class GameAudio
{
    public static void Start()
    {
        _ = UserSettings.Instance;
        _ = MusicDirector.Instance;
        _ = ClickSounds.Instance;
    }
}
