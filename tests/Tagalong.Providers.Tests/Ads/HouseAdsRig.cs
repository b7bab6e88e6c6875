using Tagalong.Game;

namespace Tagalong.Providers.Tests.Ads;

/// <summary>
/// A world with the four house-ad stand-ins installed, every load taking half a second and finding an ad, and
/// the player on the first level that interstitials fill at.
/// </summary>
internal sealed class HouseAdsRig : IDisposable
{
    public HouseAdsRig()
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        PlatformStandIns.InstallAds(Host.World);
        Stage = Host.World.Services.Get<AdStage>()!;
        Mediation = (HouseMediationAds)Host.World.Services.Get<IMediationAds>()!;
        Direct = (HouseDirectAdNetwork)Host.World.Services.Get<IDirectAdNetwork>()!;
        Toolkit = (HouseToolkitAds)Host.World.Services.Get<IToolkitAds>()!;
        Fallback = (HouseFallbackAds)Host.World.Services.Get<IFallbackAds>()!;
        foreach (var options in new[] { Mediation.Options, Direct.Options, Toolkit.Options })
        {
            options.MinLoadSeconds = options.MaxLoadSeconds = 0.5f;
            options.Interstitial.FillRate = options.Rewarded.FillRate = options.Banner.FillRate = 1f;
        }
        Profile.Instance!.Level = AdFrequencySettings.DefaultFromLevel;
    }

    public HeadlessHost Host { get; }

    public AdStage Stage { get; }

    public HouseMediationAds Mediation { get; }

    public HouseDirectAdNetwork Direct { get; }

    public HouseToolkitAds Toolkit { get; }

    public HouseFallbackAds Fallback { get; }

    public AdOverlay Overlay => Stage.Overlay;

    /// <summary>Registers settings and starts the real ad controller over the stand-ins, as a level start would.</summary>
    public Game.Ads StartController()
    {
        Host.World.Assets.Register(MediationSettings.PATH, new MediationSettings
        {
            sdkKey = new string('k', 86),
            interstitialAdUnitId = "0123456789abcdef",
            rewardedAdUnitId = "fedcba9876543210",
            bannerAdUnitId = "00112233aabbccdd",
        });
        var ads = Game.Ads.Instance!;
        ads.Init();
        return ads;
    }

    /// <summary>Clicks at the centre of <paramref name="rect"/> with the mouse, as a player would.</summary>
    public void Click(Rect rect)
    {
        Host.Input.Tap(rect.Center);
        Host.Step(2);
    }

    /// <summary>Starts the mediation service and waits until a rewarded ad of <paramref name="unit"/> has loaded.</summary>
    public void LoadMediationRewarded(string unit)
    {
        Mediation.SetSdkKey(new string('k', 86));
        Mediation.Initialize();
        Assert.True(Host.StepUntil(() => Mediation.IsInitialized, 600));
        Mediation.LoadRewardedAd(unit);
        Assert.True(Host.StepUntil(() => Mediation.IsRewardedAdReady(unit), 600));
    }

    public void Dispose() => Host.Dispose();
}
