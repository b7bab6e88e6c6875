namespace Tagalong.Autoplay;

/// <summary>What one element collider is worth to a player passing through it, read from the element's live state.</summary>
internal static class FeatureRules
{
    /// <summary>Worth of a taken follower, a key, a coin, and of a booster that only changes the pace.</summary>
    public const float Follower = 10f;
    public const float Key = 6f;
    public const float Coin = 1f;
    public const float Booster = 0.3f;

    /// <summary>Cost of each follower an obstacle takes, and the extra for one that stays and knocks the runner into it again.</summary>
    public const float Loss = 12f;
    public const float Lingering = 25f;

    /// <summary>A run lost: worse than anything else on the road.</summary>
    public const float Fatal = 1000f;

    /// <summary>How an element of this collider behaves: a pickup, a standing or moving obstacle, or nothing to steer for.</summary>
    public static FeatureKind KindOf(Element owner) => owner switch
    {
        BabyElement or KeyElement or CoinElement or SpeedUp or Springs => FeatureKind.Pickup,
        PatrolObstacle or SpinObstacle => FeatureKind.Hazard,
        SimpleObstacle or BlockObstacle or BoxObstacle or ColorObstacle or CubeObstacle or BreakObstacle => FeatureKind.Obstacle,
        _ => FeatureKind.Neutral,
    };

    /// <summary>Seconds after which a moving obstacle repeats its motion; 0 when it does not move.</summary>
    public static float PeriodOf(Element owner) => owner switch
    {
        PatrolObstacle patrol when patrol.mySequence != null => 2f * (MathF.Max(patrol.time, 0f) + MathF.Max(patrol.delay, 0f)),
        SpinObstacle spin when spin.mySequence != null => MathF.Max(spin.time, 0f),
        _ => 0f,
    };

    /// <summary>The value of a pickup: positive, what a player gains by touching it.</summary>
    public static float RewardOf(Element owner) => owner switch
    {
        BabyElement => Follower,
        KeyElement => Key,
        CoinElement => Coin,
        _ => Booster,
    };

    /// <summary>How many followers passing through <paramref name="collider"/> costs, for the element's present state.</summary>
    public static int LossOf(Element owner, Collider collider)
    {
        switch (owner)
        {
            case BoxObstacle:
                var column = collider.GetComponent<ColumnBox>();
                return column?.Height ?? 1;
            case ColorObstacle cells:
                var index = Array.IndexOf(cells.renderers, collider.GetComponent<Renderer>());
                return index >= 0 && index < cells.values.Length ? Math.Max(cells.values[index], 0) : 1;
            case CubeObstacle cubes:
                var cube = Array.IndexOf(cubes.cubes, collider.Transform);
                return cube >= 0 && cube < cubes.values.Length ? (cubes.values[cube] > 0 ? 1 : 0) : 1;
            default:
                return 1;
        }
    }

    /// <summary>True for obstacles that stay where they are after a hit, so the knocked-back runner meets them again.</summary>
    public static bool Lingers(Element owner) => owner is SimpleObstacle or BlockObstacle or PatrolObstacle or SpinObstacle;

    /// <summary>The cost of passing an obstacle that takes <paramref name="loss"/> followers from a chain of <paramref name="followers"/>.</summary>
    public static float CostOf(int loss, int followers, bool lingers)
    {
        if (loss <= 0) return 0f;
        // One more hit than there are followers loses the run.
        if (loss > followers) return Fatal;
        return loss * Loss + (lingers ? Lingering : 0f);
    }
}

/// <summary>The kinds of things on the road, as the player steers for them.</summary>
internal enum FeatureKind
{
    Neutral,
    Pickup,
    Obstacle,
    Hazard,
}
