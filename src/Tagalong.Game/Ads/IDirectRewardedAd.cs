namespace Tagalong.Game;

/// <summary>One rewarded advertisement of the direct network; its events arrive on the main thread.</summary>
public interface IDirectRewardedAd
{
    /// <summary>Loads the advertisement with a default request.</summary>
    void Load();

    bool IsLoaded();

    void Show();

    event Action<AdErrorCode>? FailedToLoad;

    /// <summary>Raised when the viewer closes the advertisement, however long it was watched.</summary>
    event Action? Closed;
}
