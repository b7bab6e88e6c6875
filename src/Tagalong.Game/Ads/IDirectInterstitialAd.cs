namespace Tagalong.Game;

/// <summary>One interstitial advertisement of the direct network; its events arrive on the main thread.</summary>
public interface IDirectInterstitialAd
{
    /// <summary>Loads the advertisement with a default request.</summary>
    void Load();

    bool IsLoaded();

    void Show();

    event Action? Loaded;

    event Action<AdErrorCode>? FailedToLoad;

    /// <summary>Raised when the advertisement covers the screen.</summary>
    event Action? Opening;

    event Action? Closed;
}
