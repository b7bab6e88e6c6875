namespace Tagalong.Providers;

/// <summary>One house promotion the advertisement stand-ins show: the game's own skins, levels and rooms.</summary>
public sealed record HousePromotion(string Headline, string Offer, string Caption, string Action, ImageShape Icon, Color Accent)
{
    /// <summary>The promotions, shown in turn.</summary>
    public static readonly IReadOnlyList<HousePromotion> All =
    [
        new("NEW SKINS", "Unlock the Chef", "Seven looks for your runner — collect them all", "SEE SKINS", ImageShape.Star, new Color(0.56f, 0.32f, 0.88f)),
        new("MORE LEVELS", "Sixty tracks and counting", "Longer runs, tougher gates, bigger finishes", "PLAY NOW", ImageShape.Play, new Color(0.16f, 0.66f, 0.45f)),
        new("CHEST ROOM", "Three keys open a chest", "Coins and rare skins wait inside", "OPEN CHESTS", ImageShape.Chest, new Color(0.93f, 0.55f, 0.16f)),
        new("BONUS BLOCKS", "Bring a long chain home", "Every follower at the finish lands a gem", "RUN FOR GEMS", ImageShape.Gem, new Color(0.2f, 0.52f, 0.95f)),
    ];
}
