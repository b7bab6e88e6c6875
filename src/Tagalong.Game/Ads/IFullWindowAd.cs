namespace Tagalong.Game;

/// <summary>The providers' full-window advertisement, as far as the game's own overlays need to know: whether one covers the window.</summary>
public interface IFullWindowAd
{
    bool IsShowing { get; }
}
