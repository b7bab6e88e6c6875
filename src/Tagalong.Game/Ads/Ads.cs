namespace Tagalong.Game;

/// <summary>
/// The game's advertisement controller. Interstitials come through a cascade over the toolkit, the
/// mediation service, the direct network and the fallback package; rewarded advertisements through
/// the mediation service or the direct network, their outcome reported to the caller's callback. The
/// providers are the world's installed <see cref="IMediationAds"/>, <see cref="IDirectAdNetwork"/>,
/// <see cref="IToolkitAds"/> and <see cref="IFallbackAds"/>; a missing one simply has nothing to show.
/// </summary>
public sealed class Ads : Singleton<Ads>
{
    /// <summary>The pacing interval's default, in seconds.</summary>
    public const int DefaultInterstitialIntervalTime = 30;

    /// <summary>The pending reward callback of the last rewarded advertisement shown.</summary>
    private Action<bool>? RewardCallback;
    private AdsSetting adsSetting = new();
    private float interstitialTime;
    private int interstitialIntervalTime = DefaultInterstitialIntervalTime;
    private IDirectInterstitialAd? interstitial;
    private IDirectRewardedAd? rewardedAd;

    private MediationSettings mediationSettings = new();
    private MediationHandlers? handlers;
    private bool mediationReady;

    // Made once, so handing them to a provider allocates nothing later.
    private Action? onDirectInitialized;
    private Action? handleOnAdOpened;
    private Action<AdErrorCode>? handleOnAdFailedToLoad;
    private Action<AdErrorCode>? handleRewardedAdFailedToLoad;
    private Action? handleRewardedAdClosed;

    /// <summary>Real time since start-up of the last level start or direct interstitial opening: the pacing rule's reference.</summary>
    public float InterstitialTime
    {
        get => interstitialTime;
        set => interstitialTime = value;
    }

    /// <summary>Seconds that must pass after <see cref="InterstitialTime"/> before the paced interstitial shows.</summary>
    public int InterstitialIntervalTime
    {
        get => interstitialIntervalTime;
        set => interstitialIntervalTime = value;
    }

    public string MediationSdkKey => mediationSettings.sdkKey;

    public string InterstitialAdUnitId => mediationSettings.interstitialAdUnitId;

    public string RewardedAdUnitId => mediationSettings.rewardedAdUnitId;

    public string BannerAdUnitId => mediationSettings.bannerAdUnitId;

    /// <summary>Whether a rewarded callback waits for its outcome.</summary>
    public bool HasPendingReward => RewardCallback != null;

    private static IMediationAds? Mediation => World.Current.Services.Get<IMediationAds>();

    private static IDirectAdNetwork? Direct => World.Current.Services.Get<IDirectAdNetwork>();

    private static IToolkitAds? Toolkit => World.Current.Services.Get<IToolkitAds>();

    private static IFallbackAds? Fallback => World.Current.Services.Get<IFallbackAds>();

    protected override void Awake()
    {
        handlers = new MediationHandlers(this, LoadInterstitial, LoadRewardedAd, PayPendingReward);
        onDirectInitialized = OnDirectInitialized;
        handleOnAdOpened = HandleOnAdOpened;
        handleOnAdFailedToLoad = HandleOnAdFailedToLoad;
        handleRewardedAdFailedToLoad = HandleRewardedAdFailedToLoad;
        handleRewardedAdClosed = HandleRewardedAdClosed;
    }

    protected override void Start()
    {
        var mediation = Mediation;
        if (mediation == null)
        {
            Log.Info("No mediation service is installed; its interstitial, rewarded and banner ads stay off.");
            return;
        }
        var settings = Resources.Load<MediationSettings>(MediationSettings.PATH);
        if (settings == null || string.IsNullOrEmpty(settings.sdkKey))
        {
            Log.Warning("No mediation SDK key is configured ('" + MediationSettings.PATH + "'); the mediation service is not initialised.");
            return;
        }
        mediationSettings = settings;
        mediation.Initialized += OnMediationInitialized;
        mediation.SetSdkKey(MediationSdkKey);
        mediation.Initialize();
    }

    /// <summary>Runs with every gameplay unit: reads the direct network's identifiers, restarts the network and the pacing interval.</summary>
    public void Init()
    {
        var setting = Resources.Load<AdsSetting>(AdsSetting.PATH);
        if (setting == null) Log.Info("No ads settings at '" + AdsSetting.PATH + "'; the direct network uses its test identifiers.");
        adsSetting = setting ?? new AdsSetting();
        Direct?.Initialize(onDirectInitialized!);
        InterstitialTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The interstitial cascade: the first provider with one ready shows it, the fallback package last. Ignores no-ads and pacing.</summary>
    public void ShowInterstitialmax()
    {
        var toolkit = Toolkit;
        if (toolkit != null && toolkit.IsInterstitialReady())
        {
            toolkit.ShowInterstitial();
            return;
        }
        var mediation = Mediation;
        if (mediationReady && mediation != null && mediation.IsInterstitialReady(InterstitialAdUnitId))
        {
            mediation.ShowInterstitial(InterstitialAdUnitId);
            return;
        }
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        Fallback?.ShowInterstitial();
    }

    /// <summary>The paced interstitial: never with no-ads, at most once per interval after a level start or an opening.</summary>
    public void ShowInterstitial()
    {
        if (Profile.Instance!.NoAds)
        {
            Log.Error("tarplex NoAds");
            return;
        }
        if (Time.RealtimeSinceStartup - InterstitialTime < InterstitialIntervalTime) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else RequestInterstitial();
    }

    /// <summary>
    /// Shows a rewarded advertisement; <paramref name="callback"/> hears true once the reward is earned, or
    /// false at once when none is ready (both providers are then asked to load one).
    /// </summary>
    public void ShowRewardedAd(Action<bool>? callback, string placementName)
    {
        _ = placementName;
        if (!Utils.AndroidPlatform)
        {
            callback?.Invoke(true);
            return;
        }
        var mediation = Mediation;
        if (mediationReady && mediation != null && mediation.IsRewardedAdReady(RewardedAdUnitId))
        {
            // Stored before showing, so an outcome reported during the show still finds it.
            RewardCallback = callback;
            mediation.ShowRewardedAd(RewardedAdUnitId);
            return;
        }
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            RewardCallback = callback;
            rewardedAd.Show();
            return;
        }
        LoadRewardedAd();
        RequestRewardAd();
        callback?.Invoke(false);
    }

    /// <summary>The "skip" placement: the twin controller pays it.</summary>
    public void Skiplevel() => ShowPlacement("skip");

    /// <summary>The "getcoins" placement: the twin controller pays it.</summary>
    public void Doublecoins() => ShowPlacement("getcoins");

    /// <summary>The "keys" placement: the twin controller pays it. The arguments are not used.</summary>
    public void Keys(Action<bool>? callback, string placementName)
    {
        _ = callback;
        _ = placementName;
        ShowPlacement("keys");
    }

    internal void InitializeInterstitialAds()
    {
        handlers!.SubscribeInterstitial(Mediation!);
        LoadInterstitial();
    }

    internal void InitializeRewardedAds()
    {
        handlers!.SubscribeRewarded(Mediation!);
        LoadRewardedAd();
    }

    internal void InitializeBannerAds()
    {
        var mediation = Mediation!;
        handlers!.SubscribeBanner(mediation);
        mediation.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        mediation.ShowBanner(BannerAdUnitId);
        mediation.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    /// <summary>Asks the mediation service for an interstitial; also the delayed call of a retry.</summary>
    internal void LoadInterstitial()
    {
        if (mediationReady) Mediation?.LoadInterstitial(InterstitialAdUnitId);
    }

    /// <summary>Asks the mediation service for a rewarded advertisement; also the delayed call of a retry.</summary>
    internal void LoadRewardedAd()
    {
        if (mediationReady) Mediation?.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>Replaces the direct network's interstitial with a new one and loads it.</summary>
    internal void RequestInterstitial()
    {
        var direct = Direct;
        if (direct == null) return;
        interstitial = direct.CreateInterstitial(adsSetting.interstitialUnitIdAndroid);
        interstitial.Opening += handleOnAdOpened;
        interstitial.FailedToLoad += handleOnAdFailedToLoad;
        interstitial.Load();
    }

    /// <summary>Replaces the direct network's rewarded advertisement with a new one and loads it.</summary>
    internal void RequestRewardAd()
    {
        var direct = Direct;
        if (direct == null) return;
        rewardedAd = direct.CreateRewardedAd(adsSetting.rewardUnitIdAndroid);
        rewardedAd.FailedToLoad += handleRewardedAdFailedToLoad;
        rewardedAd.Closed += handleRewardedAdClosed;
        rewardedAd.Load();
    }

    internal void HandleOnAdOpened() => InterstitialTime = Time.RealtimeSinceStartup;

    // Direct network load failures are left alone: the next level start or request makes new objects.
    internal void HandleOnAdFailedToLoad(AdErrorCode errorCode) { }

    internal void HandleRewardedAdFailedToLoad(AdErrorCode errorCode) { }

    /// <summary>The direct network reports no reward of its own: a closed rewarded advertisement pays.</summary>
    internal void HandleRewardedAdClosed() => PayPendingReward();

    private void OnMediationInitialized()
    {
        // Set up once, however often the service reports that it is ready.
        if (mediationReady) return;
        mediationReady = true;
        Log.Info("Mediation SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        var toolkit = Toolkit;
        if (toolkit == null) return;
        if (!toolkit.IsInitialized) toolkit.Initialize();
        toolkit.LoadInterstitial();
    }

    private void OnDirectInitialized()
    {
        RequestInterstitial();
        RequestRewardAd();
    }

    private void PayPendingReward()
    {
        var callback = RewardCallback;
        // Cleared first, so a callback that asks for the next advertisement keeps its new one.
        RewardCallback = null;
        callback?.Invoke(true);
    }

    private void ShowPlacement(string rewardtype)
    {
        var mediation = Mediation;
        var ready = mediationReady && mediation != null && mediation.IsRewardedAdReady(RewardedAdUnitId);
        if (ResultScene.instance is { } result) result.rewardtype = rewardtype;
        if (ready) mediation!.ShowRewardedAd(RewardedAdUnitId);
        else Fallback?.ShowRewardedAd();
    }
}
