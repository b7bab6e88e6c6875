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

    // The reasons last given, kept while their numbers stay the same, so a refusal logs without building a string;
    // they name no number that changes from one refusal to the next.
    private (int From, string Text) levelReason = (int.MinValue, "");
    private (float Interval, string Text) intervalReason = (float.NaN, "");
    private readonly List<ReasonLine> lines = new();

    /// <summary>The settings in force: those registered at <see cref="AdFrequencySettings.PATH"/>, else the defaults.</summary>
    public AdFrequencySettings Settings
    {
        get => settings ??= Resources.Load<AdFrequencySettings>(AdFrequencySettings.PATH) ?? new AdFrequencySettings();
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while no interstitial may fill or show; <see cref="Refusal"/> says why.</summary>
    public bool Refuses => Refusal() != null;

    /// <summary>Why no interstitial may fill or show now, or null when one may.</summary>
    public string? Refusal()
    {
        var profile = Profile.Instance;
        if (profile is { NoAds: true }) return "the player turned ads off";
        var from = Settings.interstitialFromLevel;
        var level = profile?.Level ?? 1;
        if (level < from)
        {
            if (levelReason.From != from)
            {
                levelReason = (from, $"the player has not reached level {from}, where interstitials start");
                // Asked first by a load as the game starts; the lines are written then, not at a refused show.
                ReadyLines(levelReason.Text);
            }
            return levelReason.Text;
        }
        if (lastShownAt is { } at)
        {
            var interval = Settings.interstitialIntervalSeconds;
            if (Now - at < interval) return IntervalReason(interval);
        }
        return null;
    }

    /// <summary>Counts an interstitial shown now against the cap.</summary>
    public void Shown()
    {
        lastShownAt = Now;
        // The refusals this starts are written into the stand-ins' lines now, as the ad shows, rather than
        // on a frame that asks for an interstitial in vain.
        ReadyLines(IntervalReason(Settings.interstitialIntervalSeconds));
    }

    private void ReadyLines(string reason)
    {
        for (var i = 0; i < lines.Count; i++) lines[i].For(reason);
    }

    /// <summary>A stand-in's log line of refusals, starting with <paramref name="prefix"/> and kept up to date by the cap.</summary>
    internal ReasonLine Line(string prefix)
    {
        var line = new ReasonLine(prefix);
        lines.Add(line);
        return line;
    }

    private string IntervalReason(float interval)
    {
        if (intervalReason.Interval != interval) intervalReason = (interval, $"one showed within the last {interval:0} s and at most one shows per {interval:0} s");
        return intervalReason.Text;
    }

    private static double Now => World.Current.Clock.RealtimeSinceStartup;
}
