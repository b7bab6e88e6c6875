using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// The frequency cap the four stand-ins' interstitials share, as a real network keeps one: nothing while the
/// player has turned ads off, nothing before the player reaches the settings' level, and at most one per
/// interval of real time counted from the last interstitial any of them showed. Loads find no fill and loaded
/// ads do not show while it refuses.
/// </summary>
public sealed class InterstitialCap
{
    private AdFrequencySettings? settings;
    private double? lastShownAt;

    /// <summary>The settings in force: those registered at <see cref="AdFrequencySettings.PATH"/>, else the defaults.</summary>
    public AdFrequencySettings Settings
    {
        get => settings ??= Resources.Load<AdFrequencySettings>(AdFrequencySettings.PATH) ?? new AdFrequencySettings();
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Why no interstitial may fill or show now, or null when one may.</summary>
    public string? Refusal()
    {
        var profile = Profile.Instance;
        if (profile is { NoAds: true }) return "the player turned ads off";
        var from = Settings.interstitialFromLevel;
        var level = profile?.Level ?? 1;
        if (level < from) return $"the player is on level {level} and interstitials start at level {from}";
        if (lastShownAt is { } at)
        {
            var since = Now - at;
            var interval = Settings.interstitialIntervalSeconds;
            if (since < interval) return $"one showed {since:0} s ago and at most one shows per {interval:0} s";
        }
        return null;
    }

    /// <summary>Counts an interstitial shown now against the cap.</summary>
    public void Shown() => lastShownAt = Now;

    private static double Now => World.Current.Clock.RealtimeSinceStartup;
}
