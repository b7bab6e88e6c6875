namespace Tagalong.Providers;

/// <summary>The two full-window advertisement kinds.</summary>
public enum AdOverlayKind
{
    /// <summary>Closable once its countdown ends.</summary>
    Interstitial,

    /// <summary>Closable at any time; earns its reward when its countdown ends.</summary>
    Rewarded,
}
