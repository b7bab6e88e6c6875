namespace Tagalong.Game;

// Placeholder until the ad controller lands; deleted by whoever adds Ads/Ads.cs.
public sealed class Ads : Singleton<Ads>
{
    public void Init() { }

    public void ShowRewardedAd(Action<bool>? callback, string placementName) => callback?.Invoke(false);

    public void ShowInterstitialmax() { }
}
