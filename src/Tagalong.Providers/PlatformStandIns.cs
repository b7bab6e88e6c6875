using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>The desktop's stand-ins for the phone's haptics, toast notices, analytics service and four ad providers.</summary>
public static class PlatformStandIns
{
    /// <summary>Installs the view-shaking haptics, the window toast factory, the file analytics and the house-ad providers in <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Set<IHaptics>(new ShakeHaptics());
        world.Services.Set<Func<IToastDevice>>(static () => new WindowToast());
        world.Services.Set<IAnalytics>(new FileAnalytics(world.Platform.PersistentDataPath));
        InstallAds(world);
    }

    /// <summary>
    /// Installs the four house-ad providers over one shared <see cref="AdStage"/>, also reachable as a service, and
    /// makes the installed providers the world's reachability source, so the rewarded offers work offline.
    /// </summary>
    public static void InstallAds(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stage = new AdStage(world.Random.Seed);
        world.Services.Set(stage);
        world.Services.Set<IFullWindowAd>(stage);
        stage.WatchAdsOff();
        world.Services.Set<IMediationAds>(new HouseMediationAds(stage));
        world.Services.Set<IDirectAdNetwork>(new HouseDirectAdNetwork(stage));
        world.Services.Set<IToolkitAds>(new HouseToolkitAds(stage));
        world.Services.Set<IFallbackAds>(new HouseFallbackAds(stage));
        AdReachability.Install(world);
    }
}
