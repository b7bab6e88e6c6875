namespace Tagalong.Game;

/// <summary>
/// The sound and music settings, kept in the preferences under "SoundOn" and "MusicOn". At start they set
/// the engine's effects and music switches, and whatever turns a switch later (the pause menu, the mute
/// key) is stored back here.
/// </summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    private const string SoundKey = "SoundOn";
    private const string MusicKey = "MusicOn";

    [RuntimeState] public bool soundOn = true;
    [RuntimeState] public bool musicOn = true;

    private Action? storeSwitches;
    private AudioSystem? audio;

    /// <summary>
    /// Reads as true whatever was stored: sound effects always play. Writing keeps the value and stores
    /// it as 1 or 0 in the preferences.
    /// </summary>
    public bool SoundOn
    {
        get => true;
        set
        {
            soundOn = value;
            Prefs.SetInt(SoundKey, value ? 1 : 0);
        }
    }

    /// <summary>Whether music is heard; writing stores it as 1 or 0 in the preferences.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            Prefs.SetInt(MusicKey, value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        audio = World.Current.Audio;
        soundOn = Prefs.GetInt(SoundKey, 1) != 0;
        musicOn = Prefs.GetInt(MusicKey, 1) != 0;
        audio.EffectsOn = soundOn;
        audio.MusicOn = musicOn;
        storeSwitches = StoreSwitches;
        audio.SwitchesChanged += storeSwitches;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (audio != null && storeSwitches != null) audio.SwitchesChanged -= storeSwitches;
    }

    private void StoreSwitches()
    {
        if (audio!.EffectsOn != soundOn) SoundOn = audio.EffectsOn;
        if (audio.MusicOn != musicOn) MusicOn = audio.MusicOn;
    }
}
