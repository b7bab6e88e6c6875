namespace Tagalong.Game;

/// <summary>
/// How often the house providers fill an interstitial, a settings asset at <see cref="PATH"/>: none before the
/// player reaches <see cref="interstitialFromLevel"/>, and at most one per <see cref="interstitialIntervalSeconds"/>
/// across all providers.
/// </summary>
public sealed class AdFrequencySettings
{
    /// <summary>Asset path the settings are registered under.</summary>
    public const string PATH = "Settings/AdFrequencySettings";

    public const int DefaultFromLevel = 3;
    public const float DefaultIntervalSeconds = 60f;

    /// <summary>The first profile level (as the home screen shows it) at which interstitials fill.</summary>
    public int interstitialFromLevel = DefaultFromLevel;

    /// <summary>Seconds of real time after one interstitial shows before the next may.</summary>
    public float interstitialIntervalSeconds = DefaultIntervalSeconds;
}
