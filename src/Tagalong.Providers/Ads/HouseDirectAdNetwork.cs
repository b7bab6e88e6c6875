using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// The direct advertisement network on the desktop: hands out interstitial and rewarded advertisement
/// objects that show house promotions in the full-window overlay. Fill and failures come from
/// <see cref="Options"/>, shared by every object it made; events arrive through the stage's dispatcher.
/// </summary>
public sealed class HouseDirectAdNetwork : IDirectAdNetwork, IReachabilitySource
{
    /// <summary>The house ads are in the game itself, so they are always there to show.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalArea;

    public const string Name = "Direct network stand-in";

    /// <summary>How long the network takes to come up, in seconds of real time.</summary>
    public const float InitializeSeconds = 0.2f;

    public HouseDirectAdNetwork(AdStage stage, AdStandInOptions? options = null)
    {
        Stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Options = options ?? new AdStandInOptions();
        InterstitialRefused = Stage.Interstitials.Line(Name + ": the interstitial does not show: ");
    }

    public AdStandInOptions Options { get; }

    internal AdStage Stage { get; }

    /// <summary>The log line of its interstitials' refused shows, one for all of them.</summary>
    internal ReasonLine InterstitialRefused { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Stage.Dispatcher.PostAfter(IsInitialized ? 0f : InitializeSeconds, () =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    public IDirectInterstitialAd CreateInterstitial(string adUnitId) => new HouseDirectInterstitial(this, adUnitId ?? "");

    public IDirectRewardedAd CreateRewardedAd(string adUnitId) => new HouseDirectRewardedAd(this, adUnitId ?? "");

    /// <summary>Why a loaded advertisement cannot show now, or null when it can.</summary>
    internal string? ShowBlocker(AdFormatOptions format)
    {
        if (Stage.ExistingOverlay is { IsShowing: true }) return "another ad is showing";
        return format.DisplayError is { } error ? "display failed with " + error : null;
    }
}
