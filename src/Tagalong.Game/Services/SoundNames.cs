namespace Tagalong.Game;

/// <summary>
/// The names of the game's sound effects, as <see cref="SoundManager"/> plays them and the content registers
/// them under "Sounds/". The texts are the clips' keys: changing one loses its sound.
/// </summary>
public static class SoundNames
{
    /// <summary>A follower is lost from the chain.</summary>
    public const string FollowerLost = "DM-CGS-01";

    /// <summary>A speed boost starts.</summary>
    public const string Boost = "DM-CGS-15";

    /// <summary>A level is won.</summary>
    public const string Win = "DM-CGS-16";

    /// <summary>The chain grows by a follower.</summary>
    public const string FollowerGained = "DM-CGS-21";

    /// <summary>A finish bonus block is hit.</summary>
    public const string BonusBlock = "DM-CGS-32";

    /// <summary>A level is lost.</summary>
    public const string Lose = "DM-CGS-44";

    /// <summary>A key is collected.</summary>
    public const string Key = "DM-CGS-45";

    /// <summary>An air line or a finish line becomes the current part.</summary>
    public const string FlightEntered = "DM-CGS-46";

    /// <summary>The runner jumps.</summary>
    public const string Jump = "DM-CGS-47";

    /// <summary>A coin is collected; played higher through a streak.</summary>
    public const string Coin = "gem";

    /// <summary>The result screen's reward is claimed.</summary>
    public const string Claim = "claim";

    /// <summary>A multiplied reward is paid out on the result screen.</summary>
    public const string CoinShower = "coins animation";

    /// <summary>A skin cannot be bought for lack of coins.</summary>
    public const string NoCoins = "no coins";

    /// <summary>A skin is unlocked, and the finish stage's multiplier pops up.</summary>
    public const string Unlock = "unlock char";

    /// <summary>Any interface button is pressed.</summary>
    public const string Click = "click";

    /// <summary>A chest in the bonus room comes open.</summary>
    public const string ChestOpen = "chest open";
}
