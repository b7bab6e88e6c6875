namespace Tagalong.Game;

/// <summary>
/// The direct advertisement network: made ready once per call of <see cref="Initialize"/>, it hands out
/// one advertisement object per interstitial or rewarded request, each for an ad unit identifier.
/// </summary>
public interface IDirectAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the main thread once it is ready.</summary>
    void Initialize(Action onComplete);

    IDirectInterstitialAd CreateInterstitial(string adUnitId);

    IDirectRewardedAd CreateRewardedAd(string adUnitId);
}
