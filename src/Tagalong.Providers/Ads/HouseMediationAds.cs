using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// The mediation service on the desktop: interstitial and rewarded house promotions in the full-window
/// overlay and the banner strip, each ad unit loading on its own. Fill, load errors and display errors
/// come from <see cref="Options"/>, interstitial fill also from the stage's shared cap, and the banner stays
/// away once the player turned ads off; every event arrives through the stage's dispatcher.
/// </summary>
public sealed class HouseMediationAds : IMediationAds, IReachabilitySource
{
    /// <summary>The house ads are in the game itself, so they are always there to show.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalArea;

    public const string Name = "Mediation stand-in";

    /// <summary>How long the service takes to come up after <see cref="Initialize"/>, in seconds of real time.</summary>
    public const float InitializeSeconds = 0.25f;

    private readonly AdStage stage;
    private readonly Dictionary<string, AdSlot> interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSlot> rewardedAds = new(StringComparer.Ordinal);

    // Each interstitial unit's report of a show the cap refused, made with its slot.
    private readonly Dictionary<string, Action> interstitialReports = new(StringComparer.Ordinal);
    private readonly ReasonLine interstitialRefused;
    private string sdkKey = "";
    private string? bannerUnit;
    private BannerPosition bannerPosition;
    private AdSlot? bannerSlot;
    private bool bannerLoaded;
    private bool bannerWanted;
    private Color bannerColor = Color.Black;

    public HouseMediationAds(AdStage stage, AdStandInOptions? options = null)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Options = options ?? new AdStandInOptions();
        interstitialRefused = stage.Interstitials.Line(Name + ": the interstitial does not show: ");
    }

    public AdStandInOptions Options { get; }

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, AdErrorCode>? InterstitialLoadFailed;
    public event Action<string, AdErrorCode>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialRevenuePaid;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, AdErrorCode>? RewardedAdLoadFailed;
    public event Action<string, AdErrorCode>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<string>? RewardedAdRevenuePaid;
    public event Action<string>? BannerLoaded;
    public event Action<string, AdErrorCode>? BannerLoadFailed;
    public event Action<string>? BannerClicked;
    public event Action<string>? BannerRevenuePaid;

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? "";

    public void Initialize()
    {
        if (sdkKey.Length == 0)
        {
            Log.Warning(Name + ": no SDK key was set; the service does not start.");
            return;
        }
        stage.Dispatcher.PostAfter(InitializeSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    // Each unit's slot reports through handlers made with it, so loading it again allocates nothing. The
    // lambdas live in methods of their own: their captures would otherwise be made on every call.
    public void LoadInterstitial(string adUnitId)
    {
        if (!Usable(adUnitId, out var failure)) PostInterstitialLoadFailure(adUnitId, failure);
        else (interstitials.TryGetValue(adUnitId, out var slot) ? slot : InterstitialSlot(adUnitId)).Load();
    }

    public bool IsInterstitialReady(string adUnitId) => interstitials.TryGetValue(adUnitId ?? "", out var slot) && slot.IsReady;

    public void ShowInterstitial(string adUnitId)
    {
        if (IsInterstitialReady(adUnitId) && stage.Interstitials.Refusal() is { } reason)
        {
            // The loaded ad is kept for a later show; the unit's report of it was made with its slot.
            Log.Info(interstitialRefused.For(reason));
            stage.Dispatcher.Post(interstitialReports[adUnitId]);
            return;
        }
        if (!CanShow(interstitials, Options.Interstitial, adUnitId, out var failure)) PostInterstitialDisplayFailure(adUnitId, failure);
        else ShowLoadedInterstitial(adUnitId);
    }

    private void PostInterstitialDisplayFailure(string adUnitId, AdErrorCode failure) =>
        stage.Dispatcher.Post(() => InterstitialDisplayFailed?.Invoke(adUnitId, failure));

    private void ShowLoadedInterstitial(string adUnitId)
    {
        stage.ShowInterstitial(Name, Options.InterstitialSeconds, _ => stage.Dispatcher.Post(() => InterstitialHidden?.Invoke(adUnitId)));
        stage.Dispatcher.Post(() => InterstitialRevenuePaid?.Invoke(adUnitId));
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (!Usable(adUnitId, out var failure)) PostRewardedLoadFailure(adUnitId, failure);
        else (rewardedAds.TryGetValue(adUnitId, out var slot) ? slot : RewardedSlot(adUnitId)).Load();
    }

    public bool IsRewardedAdReady(string adUnitId) => rewardedAds.TryGetValue(adUnitId ?? "", out var slot) && slot.IsReady;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!CanShow(rewardedAds, Options.Rewarded, adUnitId, out var failure))
        {
            stage.Dispatcher.Post(() => RewardedAdDisplayFailed?.Invoke(adUnitId, failure));
            return;
        }
        // The reports are made as the ad opens, so its countdown ending or a click builds nothing.
        Action rewarded = () => RewardedAdReceivedReward?.Invoke(adUnitId);
        Action clicked = () => RewardedAdClicked?.Invoke(adUnitId);
        stage.Overlay.Show(Name, stage.NextPromotion(), AdOverlayKind.Rewarded, Options.RewardedSeconds,
            () => stage.Dispatcher.Post(rewarded),
            () => stage.Dispatcher.Post(clicked),
            _ => stage.Dispatcher.Post(() => RewardedAdHidden?.Invoke(adUnitId)));
        stage.Dispatcher.Post(() =>
        {
            RewardedAdDisplayed?.Invoke(adUnitId);
            RewardedAdRevenuePaid?.Invoke(adUnitId);
        });
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerUnit = adUnitId ?? "";
        bannerPosition = position;
        bannerLoaded = false;
        var unit = bannerUnit;
        bannerSlot = new AdSlot(stage, Options, Options.Banner, () =>
        {
            if (unit != bannerUnit) return;
            bannerLoaded = true;
            BannerLoaded?.Invoke(unit);
            if (bannerWanted) Display();
        }, code => BannerLoadFailed?.Invoke(unit, code));
        if (!Usable(unit, out var failure))
        {
            stage.Dispatcher.Post(() => BannerLoadFailed?.Invoke(unit, failure));
            return;
        }
        bannerSlot.Load();
    }

    public void ShowBanner(string adUnitId)
    {
        if (adUnitId != bannerUnit) return;
        bannerWanted = true;
        if (bannerLoaded) Display();
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (adUnitId != bannerUnit) return;
        bannerColor = color;
        if (bannerLoaded && bannerWanted) stage.Banner.SetBackgroundColor(color);
    }

    private void Display()
    {
        if (AdStage.AdsOff) return;
        var unit = bannerUnit!;
        var banner = stage.Banner;
        banner.SetBackgroundColor(bannerColor);
        banner.Show(bannerPosition, () => stage.Dispatcher.Post(() => BannerClicked?.Invoke(unit)));
        stage.Dispatcher.Post(() => BannerRevenuePaid?.Invoke(unit));
    }

    private AdSlot InterstitialSlot(string adUnitId)
    {
        interstitialReports[adUnitId] = () => InterstitialDisplayFailed?.Invoke(adUnitId, AdErrorCode.NoFill);
        return interstitials[adUnitId] = new AdSlot(stage, Options, Options.Interstitial,
            () => InterstitialLoaded?.Invoke(adUnitId), code => InterstitialLoadFailed?.Invoke(adUnitId, code), stage.Interstitials);
    }

    private AdSlot RewardedSlot(string adUnitId) => rewardedAds[adUnitId] = new AdSlot(stage, Options, Options.Rewarded,
        () => RewardedAdLoaded?.Invoke(adUnitId), code => RewardedAdLoadFailed?.Invoke(adUnitId, code));

    private void PostInterstitialLoadFailure(string adUnitId, AdErrorCode failure) =>
        stage.Dispatcher.Post(() => InterstitialLoadFailed?.Invoke(adUnitId, failure));

    private void PostRewardedLoadFailure(string adUnitId, AdErrorCode failure) =>
        stage.Dispatcher.Post(() => RewardedAdLoadFailed?.Invoke(adUnitId, failure));

    private bool Usable(string? adUnitId, out AdErrorCode failure)
    {
        failure = !IsInitialized ? AdErrorCode.NotInitialized : string.IsNullOrEmpty(adUnitId) ? AdErrorCode.InvalidAdUnitId : AdErrorCode.Unspecified;
        return failure == AdErrorCode.Unspecified;
    }

    /// <summary>Takes the unit's loaded ad for a show, or says why it cannot show.</summary>
    private bool CanShow(Dictionary<string, AdSlot> slots, AdFormatOptions format, string adUnitId, out AdErrorCode failure)
    {
        failure = AdErrorCode.Unspecified;
        if (!slots.TryGetValue(adUnitId ?? "", out var slot) || !slot.IsReady) failure = AdErrorCode.FullscreenAdNotReady;
        else if (stage.ExistingOverlay is { IsShowing: true }) failure = AdErrorCode.FullscreenAdAlreadyShowing;
        else if (format.DisplayError is { } error)
        {
            // A failed show uses the ad up, as a real one would.
            slot.Take();
            failure = error;
        }
        else slot.Take();
        return failure == AdErrorCode.Unspecified;
    }
}
