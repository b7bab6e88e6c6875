namespace Tagalong.Game;

/// <summary>
/// The advertisement mediation service: interstitial, rewarded and banner advertisements, each format
/// addressed by its ad unit identifier. Its events arrive on the main thread; failures carry an error code.
/// </summary>
public interface IMediationAds
{
    /// <summary>Raised once the service is ready after <see cref="Initialize"/>.</summary>
    event Action? Initialized;

    void SetSdkKey(string sdkKey);

    void Initialize();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    event Action<string>? InterstitialLoaded;

    event Action<string, AdErrorCode>? InterstitialLoadFailed;

    event Action<string, AdErrorCode>? InterstitialDisplayFailed;

    event Action<string>? InterstitialHidden;

    event Action<string>? InterstitialRevenuePaid;

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    event Action<string>? RewardedAdLoaded;

    event Action<string, AdErrorCode>? RewardedAdLoadFailed;

    event Action<string, AdErrorCode>? RewardedAdDisplayFailed;

    event Action<string>? RewardedAdDisplayed;

    event Action<string>? RewardedAdClicked;

    event Action<string>? RewardedAdHidden;

    /// <summary>Raised when the viewer has earned the reward of a rewarded advertisement.</summary>
    event Action<string>? RewardedAdReceivedReward;

    event Action<string>? RewardedAdRevenuePaid;

    /// <summary>Creates the banner of <paramref name="adUnitId"/> at <paramref name="position"/>; it loads by itself and shows once asked.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void ShowBanner(string adUnitId);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    event Action<string>? BannerLoaded;

    event Action<string, AdErrorCode>? BannerLoadFailed;

    event Action<string>? BannerClicked;

    event Action<string>? BannerRevenuePaid;
}
