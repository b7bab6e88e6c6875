namespace Tagalong.Game;

/// <summary>The ready-made fallback advertisement package: it shows what it has and reports nothing back.</summary>
public interface IFallbackAds
{
    void ShowBanner();

    void ShowInterstitial();

    void ShowRewardedAd();
}
