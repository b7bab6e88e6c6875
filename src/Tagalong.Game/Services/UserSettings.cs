namespace Tagalong.Game;

/// <summary>The sound setting, kept in the preferences under "SoundOn".</summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    private const string SoundKey = "SoundOn";

    [RuntimeState] public bool soundOn = true;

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
}
