namespace Tagalong.LevelAuthor;

/// <summary>
/// The measures a section is laid out with: how far the runner's head reaches and how big it is, how fast a
/// player moves it sideways, how a jump goes, and the sizes of the element templates across the road.
/// </summary>
public static class Track
{
    /// <summary>The head's sideways limit: the road's half width less the runner's margin.</summary>
    public const float Reach = 2.8f;

    /// <summary>Radius of the head's hit capsule.</summary>
    public const float Radius = 0.3f;

    /// <summary>
    /// Sideways units per second a section asks of the player. A drag or a held key does about 8; the rest is
    /// slack for reaction and for the knock-back after a hit.
    /// </summary>
    public const float SideSpeed = 6f;

    /// <summary>Room kept between the head's capsule and what it passes, along and across the road.</summary>
    public const float Margin = 0.4f;

    /// <summary>Seconds a jump lasts: twice the take-off speed 5 over gravity 9.8; it peaks at 1.28 units.</summary>
    public const float JumpSeconds = 2f * 5f / 9.8f;

    /// <summary>A boost pad's pace: 1.7 times the part's speed, until the part ends or 5 seconds pass.</summary>
    public const float BoostFactor = 1.7f;

    /// <summary>Half the width of a wall.</summary>
    public const float WallHalf = 1.2f;

    /// <summary>A spinning bar sweeps a disc this wide around its post, tips included.</summary>
    public const float SpinReach = 2.15f;

    /// <summary>Half the width of a patrolling block.</summary>
    public const float PatrolHalf = 0.6f;

    /// <summary>The x of column <paramref name="index"/> of <paramref name="count"/> across the road.</summary>
    public static float Column(int index, int count) => -3f + 6f / count * (index + 0.5f);

    /// <summary>Height of the head <paramref name="seconds"/> into a jump.</summary>
    public static float JumpHeight(float seconds) => 5f * seconds - 4.9f * seconds * seconds;
}
