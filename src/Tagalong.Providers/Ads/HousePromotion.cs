using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// One house promotion the advertisement stand-ins show: the game's own skins, levels, chest room and coins.
/// <paramref name="Where"/> tells the player where in the game to find it, for a press on the action.
/// </summary>
public sealed record HousePromotion(string Headline, string Offer, string Caption, string Action, string Icon, Color Accent, string Where)
{
    /// <summary>The promotions, shown in turn.</summary>
    public static readonly IReadOnlyList<HousePromotion> All =
    [
        new("NEW SKINS", "Unlock the Chef", "Seven looks for your runner — collect them all", "SEE SKINS", Icons.Star, new Color(0.56f, 0.32f, 0.88f),
            "New skins: GET on the home screen's NEW SKINS card"),
        new("MORE LEVELS", "Sixty tracks and counting", "Longer runs, tougher gates, bigger finishes", "PLAY NOW", Icons.Play, new Color(0.16f, 0.66f, 0.45f),
            "The next level starts with a tap on the home screen"),
        new("CHEST ROOM", "Three keys open the room", "Every key opens a chest of coins or a rare skin", "OPEN CHESTS", Icons.Chest, new Color(0.93f, 0.55f, 0.16f),
            "Finish levels for keys: the third opens the chest room"),
        new("BONUS BLOCKS", "Bring a long chain home", "Every follower at the finish lifts your coin bonus", "RUN FOR COINS", Icons.Coin, new Color(0.2f, 0.52f, 0.95f),
            "Bonus blocks wait at the end of every level"),
    ];
}
