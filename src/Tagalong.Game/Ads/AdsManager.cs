namespace Tagalong.Game;

/// <summary>
/// The twin ad controller: acts only when placed in a scene, and pays the named rewarded placements
/// itself by the result screen's <c>rewardtype</c>. Its direct-network interstitial uses the unit of
/// <see cref="AdsManagerSettings"/> and its remove-ads flag is the integer preference "AD".
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string RemoveAdKey = "AD";

    private MediationSettings mediationSettings = new();
    private MediationHandlers? handlers;
    private IDirectInterstitialAd? interstitial;
    private bool mediationReady;

    /// <summary>The twin of this world that started last.</summary>
    public static AdsManager? instance
    {
        get => WorldSlot<AdsManager>.Value;
        set => WorldSlot<AdsManager>.Value = value;
    }

    private static IMediationAds? Mediation => World.Current.Services.Get<IMediationAds>();

    protected override void Start()
    {
        instance = this;
        handlers = new MediationHandlers(this, LoadInterstitial, LoadRewardedAd, OnRewardReceived);
        var mediation = Mediation;
        var settings = Resources.Load<MediationSettings>(MediationSettings.PATH);
        if (mediation != null && settings != null && !string.IsNullOrEmpty(settings.sdkKey))
        {
            mediationSettings = settings;
            mediation.Initialized += OnMediationInitialized;
            mediation.SetSdkKey(settings.sdkKey);
            mediation.Initialize();
        }
        else
        {
            Log.Warning("The twin ad controller has no mediation service or SDK key; its mediation ads stay off.");
        }
        RequestInterstitial();
    }

    protected override void OnDestroy()
    {
        if (World.CurrentOrNull != null && instance == this) instance = null;
    }

    /// <summary>The "skip" placement, paid by raising the level.</summary>
    public void Skiplevel() => ShowPlacement("skip");

    /// <summary>The "getcoins" placement, paid by the result screen's coin animation.</summary>
    public void Doublecoins() => ShowPlacement("getcoins");

    /// <summary>The "keys" placement, paid by the chest room's extra keys.</summary>
    public void Keys() => ShowPlacement("keys");

    /// <summary>Shows the direct-network interstitial when it is loaded and ads are not removed.</summary>
    public void ShowINter()
    {
        if (interstitial != null && interstitial.IsLoaded() && GetRemoveAd() != 1) interstitial.Show();
    }

    /// <summary>Shows the mediation interstitial when one is ready, else the fallback package's.</summary>
    public void ShowInterstitial()
    {
        var mediation = Mediation;
        if (mediationReady && mediation != null && mediation.IsInterstitialReady(mediationSettings.interstitialAdUnitId))
            mediation.ShowInterstitial(mediationSettings.interstitialAdUnitId);
        else World.Current.Services.Get<IFallbackAds>()?.ShowInterstitial();
    }

    public int GetRemoveAd() => Prefs.GetInt(RemoveAdKey, 0);

    public void SetRemoveAd(int ad) => Prefs.SetInt(RemoveAdKey, ad);

    /// <summary>Also the delayed call of a retry.</summary>
    internal void LoadInterstitial()
    {
        if (mediationReady) Mediation?.LoadInterstitial(mediationSettings.interstitialAdUnitId);
    }

    /// <summary>Also the delayed call of a retry.</summary>
    internal void LoadRewardedAd()
    {
        if (mediationReady) Mediation?.LoadRewardedAd(mediationSettings.rewardedAdUnitId);
    }

    internal void RequestInterstitial()
    {
        var direct = World.Current.Services.Get<IDirectAdNetwork>();
        if (direct == null) return;
        var settings = Resources.Load<AdsManagerSettings>(AdsManagerSettings.PATH);
        if (settings == null || string.IsNullOrEmpty(settings.interstitialUnitId))
        {
            Log.Warning("No interstitial unit is configured for the twin ad controller ('" + AdsManagerSettings.PATH + "').");
            return;
        }
        interstitial = direct.CreateInterstitial(settings.interstitialUnitId);
        interstitial.Loaded += HandleAdLoaded;
        interstitial.FailedToLoad += HandleAdFailedToLoad;
        interstitial.Opening += HandleAdOpened;
        interstitial.Closed += HandleAdClosed;
        interstitial.Load();
    }

    internal void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");

    // Asks again at once; the network's own loading time keeps this from spinning.
    internal void HandleAdFailedToLoad(AdErrorCode errorCode) => RequestInterstitial();

    internal void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    internal void HandleAdClosed() => Log.Info("HandleAdClosed event received");

    internal void HandleAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    private void OnMediationInitialized()
    {
        if (mediationReady) return;
        mediationReady = true;
        Log.Info("Mediation SDK initialized");
        var mediation = Mediation!;
        handlers!.SubscribeInterstitial(mediation);
        LoadInterstitial();
        handlers.SubscribeRewarded(mediation);
        LoadRewardedAd();
        handlers.SubscribeBanner(mediation);
        mediation.CreateBanner(mediationSettings.bannerAdUnitId, BannerPosition.BottomCenter);
        mediation.ShowBanner(mediationSettings.bannerAdUnitId);
        mediation.SetBannerBackgroundColor(mediationSettings.bannerAdUnitId, Color.Black);
    }

    private void OnRewardReceived()
    {
        var result = ResultScene.instance;
        switch (result?.rewardtype)
        {
            case "skip":
                Profile.Instance!.AdvanceLevel();
                break;
            case "getcoins":
                result.CoinsAnim();
                break;
            case "keys":
                ChestRoom.instance?.KeyAdd();
                break;
            default:
                return;
        }
        SceneMaster.Instance!.CloseScene(SceneID.Result);
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
    }

    private void ShowPlacement(string rewardtype)
    {
        var mediation = Mediation;
        var ready = mediationReady && mediation != null && mediation.IsRewardedAdReady(mediationSettings.rewardedAdUnitId);
        if (ResultScene.instance is { } result) result.rewardtype = rewardtype;
        if (ready) mediation!.ShowRewardedAd(mediationSettings.rewardedAdUnitId);
        else World.Current.Services.Get<IFallbackAds>()?.ShowRewardedAd();
    }
}
