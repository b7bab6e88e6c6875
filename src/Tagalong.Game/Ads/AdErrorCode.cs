namespace Tagalong.Game;

/// <summary>Why an advertisement provider could not load or show an advertisement; logged by its name.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    InvalidAdUnitId,
    NotInitialized,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
    InternalError,
}
