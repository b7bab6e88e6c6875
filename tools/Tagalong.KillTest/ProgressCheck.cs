namespace Tagalong.KillTest;

/// <summary>Decides whether the save found after a kill lost progress that was on disk before it.</summary>
internal static class ProgressCheck
{
    /// <summary>The skins the skin screen sells; once all are owned it offers the default figure, for coins too.</summary>
    public const int SkinsForSale = 7;

    /// <summary>
    /// Null when <paramref name="after"/> holds at least <paramref name="before"/>; else what went back.
    /// Coins may drop only in a file that also lists a skin more, as the skin screen sells skins for coins,
    /// or once every skin is owned, when the screen goes on selling the default figure.
    /// </summary>
    public static string? Lost(SaveState before, SaveState after)
    {
        if (after.Level < before.Level) return $"level went back from {before.Level} to {after.Level}";
        if (after.OwnedSkins < before.OwnedSkins) return $"owned skins went back from {before.OwnedSkins} to {after.OwnedSkins}";
        if (after.Coins < before.Coins && after.OwnedSkins == before.OwnedSkins && before.OwnedSkins < SkinsForSale)
            return $"coins went back from {before.Coins} to {after.Coins} without a purchase";
        return null;
    }
}
