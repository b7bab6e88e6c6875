namespace Tagalong.Game;

/// <summary>
/// The game's icons, by the name an <see cref="Image"/> carries in <see cref="Image.Icon"/>; the desktop paints
/// each by that name.
/// </summary>
public static class Icons
{
    public const string Star = "Star";
    public const string Heart = "Heart";
    public const string Key = "Key";
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Lock = "Lock";
    public const string Chest = "Chest";
    public const string Play = "Play";
    public const string Close = "Close";
    public const string Check = "Check";
    public const string Arrow = "Arrow";

    /// <summary>Every icon of the game.</summary>
    public static IReadOnlyList<string> All { get; } = [Star, Heart, Key, Coin, Gem, Lock, Chest, Play, Close, Check, Arrow];
}
