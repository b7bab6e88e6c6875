namespace Tagalong.Game;

/// <summary>The advertising module of the cross-platform mobile toolkit: interstitials only, reporting nothing back.</summary>
public interface IToolkitAds
{
    /// <summary>Whether the toolkit itself has been initialised.</summary>
    bool IsInitialized { get; }

    void Initialize();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();
}
