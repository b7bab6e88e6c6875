/*
 * Builds the common starting point for ad tests: a headless host, fake providers registered as
 * services, settings with known unit ids, and the ad controller taken through initialisation.
 * Tests then raise events on the fakes and read back what was asked of them. Disposing the rig
 * disposes its host.
 */
namespace Tagalong.Game.Tests.Ads;

/// <summary>A world with the ad controller over hand-driven fake providers, started and initialised.</summary>
internal sealed class AdsRig : IDisposable
{
    public const string InterstitialUnit = "0123456789abcdef";
    public const string RewardedUnit = "fedcba9876543210";
    public const string BannerUnit = "00112233aabbccdd";
    public const string DirectInterstitialUnit = "ca-app-pub-1111111111111111/2222222222";
    public const string DirectRewardUnit = "ca-app-pub-1111111111111111/3333333333";

    public AdsRig(bool providers = true, bool settings = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        if (providers)
        {
            // The fakes come from property initialisers, so they exist before this body runs. With
            // providers false they still exist but are not registered.
            Host.World.Services.Set<IMediationAds>(Mediation);
            Host.World.Services.Set<IDirectAdNetwork>(Direct);
            Host.World.Services.Set<IToolkitAds>(Toolkit);
            Host.World.Services.Set<IFallbackAds>(Fallback);
        }
        if (settings)
        {
            Host.World.Assets.Register(MediationSettings.PATH, new MediationSettings
            {
                sdkKey = new string('k', 86),
                interstitialAdUnitId = InterstitialUnit,
                rewardedAdUnitId = RewardedUnit,
                bannerAdUnitId = BannerUnit,
            });
            Host.World.Assets.Register(AdsSetting.PATH, new AdsSetting
            {
                interstitialUnitIdAndroid = DirectInterstitialUnit,
                rewardUnitIdAndroid = DirectRewardUnit,
            });
        }
        // Services and settings are registered above, so they are in place before the controller
        // is first touched here.
        Ads = Game.Ads.Instance!;
        Ads.Init();
        Host.Step();
        // The fakes only note a request to initialise, so both networks are completed by hand.
        // With no subscriber or stored callback these calls do nothing.
        Mediation.RaiseInitialized();
        Direct.Complete();
    }

    public HeadlessHost Host { get; }

    public FakeMediation Mediation { get; } = new();

    public FakeDirectNetwork Direct { get; } = new();

    public FakeToolkit Toolkit { get; } = new();

    public FakeFallback Fallback { get; } = new();

    public Game.Ads Ads { get; }

    /// <summary>A callback that records its outcome under <paramref name="label"/>.</summary>
    public Action<bool> Callback(List<string> heard, string label) => granted => heard.Add(label + ":" + granted);

    public void Dispose() => Host.Dispose();
}
