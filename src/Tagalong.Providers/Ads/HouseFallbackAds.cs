namespace Tagalong.Providers;

/// <summary>
/// The ready-made fallback package on the desktop: house promotions it always has at hand (unless its
/// <see cref="Options"/> say otherwise, or the shared interstitial cap refuses), a banner strip on a dark blue
/// ground unless the player turned ads off, and no reports to anyone.
/// </summary>
public sealed class HouseFallbackAds : Tagalong.Game.IFallbackAds, IReachabilitySource
{
    /// <summary>The house ads are in the game itself, so they are always there to show.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalArea;

    public const string Name = "Fallback ads stand-in";

    private static readonly Color BannerColor = new(0.08f, 0.1f, 0.2f);

    private readonly AdStage stage;
    private readonly ReasonLine refused;

    public HouseFallbackAds(AdStage stage, AdStandInOptions? options = null)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Options = options ?? Filled();
        refused = stage.Interstitials.Line(Name + ": no interstitial: ");
    }

    public AdStandInOptions Options { get; }

    public void ShowBanner()
    {
        if (AdStage.AdsOff || !stage.Fills(Options.Banner.FillRate)) return;
        var banner = stage.Banner;
        banner.SetBackgroundColor(BannerColor);
        banner.Show(Tagalong.Game.BannerPosition.BottomCenter, null);
    }

    public void ShowInterstitial() => Show(AdOverlayKind.Interstitial, Options.Interstitial, Options.InterstitialSeconds);

    public void ShowRewardedAd() => Show(AdOverlayKind.Rewarded, Options.Rewarded, Options.RewardedSeconds);

    private void Show(AdOverlayKind kind, AdFormatOptions format, float seconds)
    {
        if (stage.ExistingOverlay is { IsShowing: true }) return;
        if (kind == AdOverlayKind.Interstitial && stage.Interstitials.Refusal() is { } reason)
        {
            Log.Info(refused.For(reason));
            return;
        }
        if (!stage.Fills(format.FillRate) || format.DisplayError != null)
        {
            Log.Info(Name + ": nothing to show.");
            return;
        }
        if (kind == AdOverlayKind.Interstitial) stage.ShowInterstitial(Name, seconds, null);
        else stage.Overlay.Show(Name, stage.NextPromotion(), kind, seconds, null, null, null);
    }

    // The package carries its promotions with it, so it never runs dry.
    private static AdStandInOptions Filled() => AdStandInOptions.AlwaysFilled();
}
