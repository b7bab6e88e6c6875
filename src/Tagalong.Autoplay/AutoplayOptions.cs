namespace Tagalong.Autoplay;

/// <summary>How the computer player behaves: its seed, its habits on the screens and whether it explains itself.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Seed of the player's own choices; null takes the world's seed, so one launch seed replays one run.</summary>
    public int? Seed { get; init; }

    /// <summary>Writes every decision to the log with the "Autoplay:" prefix.</summary>
    public bool LogDecisions { get; init; }

    /// <summary>Chance of taking the five-fold payout after a win.</summary>
    public float MultiplyOfferChance { get; init; } = 0.25f;

    /// <summary>Chance of skipping a lost level instead of replaying it.</summary>
    public float SkipChance { get; init; } = 0.2f;

    /// <summary>Chance of taking the coin offer shown when a skin is too dear.</summary>
    public float CoinOfferChance { get; init; } = 0.5f;

    /// <summary>Seconds a person takes to react to a screen before tapping: the shortest and the longest.</summary>
    public float MinReaction { get; init; } = 0.35f;

    public float MaxReaction { get; init; } = 0.9f;
}
