namespace Tagalong.Providers;

/// <summary>
/// The settings of one advertisement stand-in: per format, fill and failures; for all of them, how long a
/// load takes and how long each kind of advertisement counts down (seconds of real time).
/// </summary>
public sealed class AdStandInOptions
{
    public AdFormatOptions Interstitial { get; } = new();

    public AdFormatOptions Rewarded { get; } = new();

    public AdFormatOptions Banner { get; } = new();

    public float MinLoadSeconds { get; set; } = 0.5f;

    public float MaxLoadSeconds { get; set; } = 1.5f;

    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>How long a rewarded advertisement must be watched to earn its reward.</summary>
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>Options where every load finds an ad at once-ish and nothing fails: for tests.</summary>
    public static AdStandInOptions AlwaysFilled()
    {
        var options = new AdStandInOptions();
        options.Interstitial.FillRate = 1f;
        options.Rewarded.FillRate = 1f;
        options.Banner.FillRate = 1f;
        return options;
    }
}
