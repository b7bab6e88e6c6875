namespace Tagalong.Game;

/// <summary>Where a provider places a banner on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
