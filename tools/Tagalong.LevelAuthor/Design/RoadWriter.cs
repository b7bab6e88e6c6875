namespace Tagalong.LevelAuthor;

/// <summary>
/// Lays sections one after another along a road. It keeps the distance reached, the lane a good player holds
/// there and the followers such a player has, so that each section can leave room to steer to its lane at the
/// road's pace and can refuse a gate the chain could not pay for.
/// </summary>
public sealed class RoadWriter(float speed, float hard, Random random, int followers, float start)
{
    private readonly List<ElementEntry> elements = new();

    /// <summary>The road's pace, or the boosted pace after a boost pad.</summary>
    public float Speed { get; private set; } = speed;

    /// <summary>The level's difficulty, 0 for the first levels, 1 for the last.</summary>
    public float Hard { get; } = hard;

    public Random Random { get; } = random;

    /// <summary>Distance along the road the next section starts at.</summary>
    public float At { get; private set; } = start;

    /// <summary>Where a good player's head is at <see cref="At"/>.</summary>
    public float Lane { get; private set; }

    /// <summary>Followers a good player has at <see cref="At"/>.</summary>
    public int Followers { get; private set; } = followers;

    /// <summary>True once a boost pad was laid; nothing that costs may follow it on this road.</summary>
    public bool Boosted { get; private set; }

    public IReadOnlyList<ElementEntry> Elements => elements;

    /// <summary>Goes on to lane <paramref name="x"/>: at least <paramref name="least"/> further, more when the move needs it.</summary>
    public void Walk(float x, float least)
    {
        x = Round(Math.Clamp(x, -Track.Reach, Track.Reach), 10f);
        At += MathF.Max(least, MathF.Abs(x - Lane) * Speed / Track.SideSpeed);
        Lane = x;
    }

    /// <summary>Goes on by <paramref name="distance"/> in the same lane.</summary>
    public void Skip(float distance) => At += distance;

    /// <summary>Goes on past half an obstacle <paramref name="halfDepth"/> deep, with the head's room around it.</summary>
    public void Pass(float halfDepth) => At += halfDepth + Track.Radius + Track.Margin;

    /// <summary>Places an element of <paramref name="kind"/> at <see cref="At"/>; <paramref name="at"/> shifts it along.</summary>
    public ElementEntry Put(string kind, float? x = null, float? y = null, float at = 0f)
    {
        if (Boosted && Costs(kind)) throw new InvalidOperationException($"A {kind} after a boost pad comes at a pace the sections were not laid out for.");
        var entry = new ElementEntry { Kind = kind, At = Round(At + at, 2f), X = x is { } a && a != 0f ? Round(a, 10f) : null, Y = y };
        elements.Add(entry);
        return entry;
    }

    /// <summary>Followers waiting on the road: the good player takes them all.</summary>
    public void Gain(int count) => Followers += count;

    /// <summary>An obstacle that takes <paramref name="cost"/> followers however it is passed; the chain must keep two to spare.</summary>
    public void Spend(int cost, string what)
    {
        if (Followers < cost + 2) throw new InvalidOperationException($"{what} at {At:0} takes {cost} followers and the chain has {Followers}.");
        Followers -= cost;
    }

    /// <summary>From here on the road runs at the boosted pace.</summary>
    public void Boost()
    {
        Boosted = true;
        Speed *= Track.BoostFactor;
    }

    /// <summary>One of <paramref name="options"/>, drawn from the level's own seed.</summary>
    public T Pick<T>(params T[] options) => options[Random.Next(options.Length)];

    /// <summary>-1 or 1.</summary>
    public int Side() => Random.Next(2) == 0 ? -1 : 1;

    /// <summary>A difficulty-scaled value from <paramref name="easy"/> at 0 to <paramref name="hardest"/> at 1.</summary>
    public float Scale(float easy, float hardest) => easy + (hardest - easy) * Hard;

    public static float Round(float v, float per) => MathF.Round(v * per) / per;

    private static bool Costs(string kind) => kind.EndsWith("Obstacle", StringComparison.Ordinal);
}
