using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// What the four advertisement stand-ins of one world share: the event dispatcher, the full-window
/// overlay and the banner strip (each made on first use on an object that survives scene-unit loads),
/// the interstitial cap, the watch on the player's NO ADS, the turn of the house promotions and the
/// random source of fill and loading times.
/// </summary>
public sealed class AdStage : IFullWindowAd
{
    private readonly Random random;
    private AdDispatcher? dispatcher;
    private AdOverlay? overlay;
    private AdBanner? banner;
    private AdsOffWatch? watch;
    private int promotion;

    /// <param name="seed">Seeds fill and loading times, kept apart from the game's own random source.</param>
    public AdStage(int seed) => random = new Random(seed);

    /// <summary>The advertising events the stand-ins have delivered to the game so far; none before the dispatcher is made.</summary>
    public long DeliveredEvents => dispatcher is { IsDestroyed: false } made ? made.Delivered : 0;

    public AdDispatcher Dispatcher
    {
        get
        {
            if (dispatcher == null || dispatcher.IsDestroyed) dispatcher = Survivor("Ad Providers").AddComponent<AdDispatcher>();
            return dispatcher;
        }
    }

    /// <summary>The full-window advertisement; one at a time for all providers.</summary>
    public AdOverlay Overlay
    {
        get
        {
            if (overlay == null || overlay.IsDestroyed) overlay = AdOverlay.Create();
            return overlay;
        }
    }

    /// <summary>The banner strip, made on first use.</summary>
    public AdBanner Banner
    {
        get
        {
            if (banner == null || banner.IsDestroyed) banner = AdBanner.Create();
            return banner;
        }
    }

    /// <summary>Shared by every provider's interstitials.</summary>
    public InterstitialCap Interstitials { get; } = new();

    /// <summary>True once the player turned ads off: no banner and no interstitial, rewarded offers still.</summary>
    public static bool AdsOff => Profile.Instance is { NoAds: true };

    /// <summary>True while the full-window advertisement shows.</summary>
    public bool IsShowing => ExistingOverlay is { IsShowing: true };

    /// <summary>The overlay if it was ever made; finding it makes nothing.</summary>
    public AdOverlay? ExistingOverlay => overlay is { IsDestroyed: false } ? overlay : null;

    /// <summary>The banner if it was ever made.</summary>
    public AdBanner? ExistingBanner => banner is { IsDestroyed: false } ? banner : null;

    /// <summary>Makes sure the watch on the player's NO ADS runs, so turning ads off hides the banner at once.</summary>
    public void WatchAdsOff()
    {
        if (watch == null || watch.IsDestroyed) watch = Survivor("Ads Off Watch").AddComponent<AdsOffWatch>();
        watch.stage = this;
    }

    /// <summary>Shows an interstitial house promotion for <paramref name="provider"/> and counts it against the cap.</summary>
    public bool ShowInterstitial(string provider, float seconds, Action<bool>? closed)
    {
        if (!Overlay.Show(provider, NextPromotion(), AdOverlayKind.Interstitial, seconds, null, null, closed)) return false;
        Interstitials.Shown();
        return true;
    }

    /// <summary>The next house promotion in turn.</summary>
    public HousePromotion NextPromotion()
    {
        var next = HousePromotion.All[promotion % HousePromotion.All.Count];
        promotion++;
        return next;
    }

    /// <summary>True with probability <paramref name="rate"/>.</summary>
    public bool Fills(float rate) => rate >= 1f || (rate > 0f && random.NextDouble() < rate);

    /// <summary>A loading time between the options' bounds.</summary>
    public float LoadSeconds(AdStandInOptions options)
    {
        var min = MathF.Max(0f, options.MinLoadSeconds);
        var max = MathF.Max(min, options.MaxLoadSeconds);
        return min + (float)random.NextDouble() * (max - min);
    }

    internal static GameObject Survivor(string name)
    {
        var holder = new GameObject(name);
        GameObject.DontDestroyOnLoad(holder);
        return holder;
    }
}
