/*
 * Stands in for the ad providers so that tests control every outcome. Requests are only counted,
 * listed or stored; nothing loads, shows or completes by itself. A test sets the readiness fields,
 * raises the event that a real provider would send later, and then checks the recorded calls. The
 * mediation fake keeps a timed call log, the direct network keeps each ad object it created, and
 * the toolkit and fallback fakes keep plain counters.
 */
namespace Tagalong.Game.Tests.Ads;

/// <summary>A mediation service the test drives by hand: it records calls and raises events when told.</summary>
internal sealed class FakeMediation : IMediationAds
{
    /// <summary>
    /// Entries stay in call order and are never cleared, so counts cover the fake's whole life,
    /// including calls made while the rig was starting.
    /// </summary>
    public readonly List<(string Call, string Unit, float At)> Calls = new();
    /// <summary>
    /// Set by the test alone: loading or showing an ad leaves both readiness flags as they were, so
    /// a shown ad still reports ready until the test changes it.
    /// </summary>
    public bool InterstitialReady;
    public bool RewardedReady;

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

    /// <summary>
    /// The match is on the whole recorded name, so calls with a suffix must be counted with it:
    /// "CreateBanner" alone finds nothing, because the entry is "CreateBanner:" plus the position.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Gives the moments of matching calls in order, so a test can subtract neighbours to measure
    /// the delay between two attempts.
    /// </summary>
    public float[] Times(string call) => Calls.Where(c => c.Call == call).Select(c => c.At).ToArray();

    private void Record(string call, string unit = "") => Calls.Add((call, unit, Time.RealtimeSinceStartup));

    public void SetSdkKey(string sdkKey) => Record("SetSdkKey", sdkKey);
    public void Initialize() => Record("Initialize");
    public void LoadInterstitial(string adUnitId) => Record("LoadInterstitial", adUnitId);
    /// <summary>
    /// Readiness queries are not recorded and ignore the unit id, so polling does not disturb the
    /// call counts.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;
    public void ShowInterstitial(string adUnitId) => Record("ShowInterstitial", adUnitId);
    public void LoadRewardedAd(string adUnitId) => Record("LoadRewardedAd", adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;
    public void ShowRewardedAd(string adUnitId) => Record("ShowRewardedAd", adUnitId);
    public void CreateBanner(string adUnitId, BannerPosition position) => Record("CreateBanner:" + position, adUnitId);
    public void ShowBanner(string adUnitId) => Record("ShowBanner", adUnitId);
    /// <summary>
    /// Black is spelled out so that a test can match a fixed name,
    /// "SetBannerBackgroundColor:black", without relying on how a colour prints.
    /// </summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Record("SetBannerBackgroundColor:" + (color == Color.Black ? "black" : color.ToString()), adUnitId);

    /// <summary>
    /// Kept apart from Raise, whose switch has no row for initialisation.
    /// </summary>
    public void RaiseInitialized() => Initialized?.Invoke();

    /// <summary>Raises the event named like the handler table's rows, with error code NoFill where one is carried.</summary>
    public void Raise(string name)
    {
        // Handlers get this fixed id rather than a configured one, so a handler that filtered by
        // unit would not react to Raise.
        const string u = "unit";
        const AdErrorCode e = AdErrorCode.NoFill;
        switch (name)
        {
            case "interstitial loaded": InterstitialLoaded?.Invoke(u); break;
            case "interstitial load failed": InterstitialLoadFailed?.Invoke(u, e); break;
            case "interstitial display failed": InterstitialDisplayFailed?.Invoke(u, e); break;
            case "interstitial hidden": InterstitialHidden?.Invoke(u); break;
            case "interstitial revenue paid": InterstitialRevenuePaid?.Invoke(u); break;
            case "rewarded loaded": RewardedAdLoaded?.Invoke(u); break;
            case "rewarded load failed": RewardedAdLoadFailed?.Invoke(u, e); break;
            case "rewarded display failed": RewardedAdDisplayFailed?.Invoke(u, e); break;
            case "rewarded displayed": RewardedAdDisplayed?.Invoke(u); break;
            case "rewarded clicked": RewardedAdClicked?.Invoke(u); break;
            case "rewarded hidden": RewardedAdHidden?.Invoke(u); break;
            case "reward received": RewardedAdReceivedReward?.Invoke(u); break;
            case "rewarded revenue paid": RewardedAdRevenuePaid?.Invoke(u); break;
            case "banner loaded": BannerLoaded?.Invoke(u); break;
            case "banner load failed": BannerLoadFailed?.Invoke(u, e); break;
            case "banner clicked": BannerClicked?.Invoke(u); break;
            case "banner revenue paid": BannerRevenuePaid?.Invoke(u); break;
            // A mistyped name fails the test at once instead of raising nothing. A known name with
            // no subscriber is silently ignored.
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "No such mediation event.");
        }
    }
}

/// <summary>A direct network whose objects load only when the test says so.</summary>
internal sealed class FakeDirectNetwork : IDirectAdNetwork
{
    public readonly List<FakeDirectAd> Interstitials = new();
    public readonly List<FakeDirectAd> Rewarded = new();
    /// <summary>
    /// Holds one callback at most: a second Initialize before Complete replaces the first.
    /// </summary>
    public Action? PendingCompletion;

    public FakeDirectAd? LastInterstitial => Interstitials.LastOrDefault();

    public FakeDirectAd? LastRewarded => Rewarded.LastOrDefault();

    public void Initialize(Action onComplete) => PendingCompletion = onComplete;

    /// <summary>Completes the pending initialisation, as the network would a moment later.</summary>
    public void Complete()
    {
        // The field is cleared before the call, so a callback that starts another initialisation
        // keeps its new pending entry, and a repeated Complete does nothing.
        var completion = PendingCompletion;
        PendingCompletion = null;
        completion?.Invoke();
    }

    public IDirectInterstitialAd CreateInterstitial(string adUnitId)
    {
        // Each request makes a new object and appends it, so a retry can be told from the ad it
        // replaces by reference, and the newest is last in the list.
        var ad = new FakeDirectAd(adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IDirectRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new FakeDirectAd(adUnitId);
        Rewarded.Add(ad);
        return ad;
    }
}

/// <summary>
/// One class serves as both interstitial and rewarded ad because the two interfaces are met by the
/// same members; the list that holds it tells which kind was requested.
/// </summary>
internal sealed class FakeDirectAd(string adUnitId) : IDirectInterstitialAd, IDirectRewardedAd
{
    public string AdUnitId { get; } = adUnitId;
    public bool Ready;
    public int Loads;
    public int Shows;

    public event Action? Loaded;
    public event Action<AdErrorCode>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    /// <summary>
    /// Counts the request only. It neither sets Ready nor raises Loaded, so the test must do each
    /// of these itself.
    /// </summary>
    public void Load() => Loads++;
    public bool IsLoaded() => Ready;
    public void Show() => Shows++;

    public void RaiseLoaded() => Loaded?.Invoke();
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseFailedToLoad(AdErrorCode code) => FailedToLoad?.Invoke(code);
}

internal sealed class FakeToolkit : IToolkitAds
{
    public bool Ready;
    public int Initializations;
    public int Loads;
    public int Shows;

    /// <summary>
    /// True from the first Initialize call onwards, with no completion step, unlike the other two
    /// networks. Interstitial readiness stays a separate flag.
    /// </summary>
    public bool IsInitialized => Initializations > 0;
    public void Initialize() => Initializations++;
    public void LoadInterstitial() => Loads++;
    public bool IsInterstitialReady() => Ready;
    public void ShowInterstitial() => Shows++;
}

/// <summary>
/// Has no readiness or events: a raised counter is the whole evidence that the fallback was used.
/// </summary>
internal sealed class FakeFallback : IFallbackAds
{
    public int Banners;
    public int Interstitials;
    public int Rewarded;

    public void ShowBanner() => Banners++;
    public void ShowInterstitial() => Interstitials++;
    public void ShowRewardedAd() => Rewarded++;
}
