namespace Tagalong.LevelAuthor;

/// <summary>
/// The sections levels are made of. Each leaves a lane a good player can hold through it, with room to steer
/// there at the road's pace (<see cref="Track.SideSpeed"/>), and gets tighter with the level's difficulty.
/// </summary>
public static class Sections
{
    private static readonly float[] BabyLanes = [-1.6f, 0f, 1.6f];

    /// <summary>Followers waiting in turn in the three lanes.</summary>
    public static Section BabyLane(int count) => new($"baby lane ×{count}", road =>
    {
        for (var i = 0; i < count; i++)
        {
            road.Walk(road.Pick(BabyLanes), 5.5f);
            road.Put(nameof(BabyElement), road.Lane);
        }
        road.Gain(count);
        road.Skip(2f);
    });

    /// <summary>A row of five coins in a lane.</summary>
    public static readonly Section CoinLine = new("coin line", road =>
    {
        road.Walk(road.Pick(-1.5f, 0f, 1.5f), 3f);
        road.Put(nameof(GroupElement), road.Lane);
        road.Skip(10f);
    });

    /// <summary>Single coins weaving from side to side.</summary>
    public static readonly Section CoinWeave = new("coin weave", road =>
    {
        var side = road.Side();
        for (var i = 0; i < 6; i++)
        {
            road.Walk(side * (i % 2 == 0 ? 1.2f : -1.2f), 3f);
            road.Put(nameof(CoinElement), road.Lane);
        }
        road.Skip(3f);
    });

    /// <summary>A chest key out on one side; later behind a wall that closes the middle.</summary>
    public static readonly Section KeyOut = new("key", road =>
    {
        var side = road.Side();
        if (road.Hard > 0.3f)
        {
            road.Walk(side * 2f, 3f);
            road.Pass(0.25f);
            road.Put(nameof(SimpleObstacle), -side * 0.6f);
            road.Pass(0.25f);
        }
        road.Walk(side * 1.8f, 4f);
        road.Put(nameof(KeyElement), road.Lane);
        road.Skip(3f);
    });

    /// <summary>A wall closing one side: the first obstacle.</summary>
    public static readonly Section Wall = new("wall", road =>
    {
        var side = road.Side();
        road.Walk(-side * 1.2f, 3f);
        road.Pass(0.25f);
        road.Put(nameof(SimpleObstacle), side * 1.8f);
        road.Pass(0.25f);
    });

    /// <summary>Walls on alternate sides, set further in as levels go on, so the way weaves wider.</summary>
    public static Section WallSlalom(int count) => new($"wall slalom ×{count}", road =>
    {
        var inset = RoadWriter.Round(road.Scale(1.8f, 0.6f), 10f);
        // A wall at +inset leaves the head room up to inset − wall half − radius; the lane keeps a margin inside that.
        var lane = MathF.Max(inset - Track.WallHalf - Track.Radius - 0.6f, -2.2f);
        var side = road.Side();
        for (var i = 0; i < count; i++, side = -side)
        {
            road.Walk(side * lane, 2f);
            road.Pass(0.25f);
            road.Put(nameof(SimpleObstacle), side * inset);
            road.Pass(0.25f);
        }
    });

    /// <summary>A row of three blocks with one gap: the middle at first, an edge later.</summary>
    public static readonly Section BlockRow = new("block row", road =>
    {
        var open = road.Hard < 0.3f ? 1 : road.Pick(0, 2, 1);
        road.Walk(Track.Column(open, 3), 3f);
        road.Pass(0.5f);
        road.Put(nameof(BlockObstacle)).Actives = [open != 0, open != 1, open != 2];
        road.Pass(0.5f);
    });

    /// <summary>Four cubes with gaps: two side by side at first, then one.</summary>
    public static readonly Section CubeGap = new("cube gap", road =>
    {
        int[] values = [1, 1, 1, 1];
        float lane;
        if (road.Hard < 0.35f)
        {
            var first = road.Pick(0, 1, 2);
            values[first] = values[first + 1] = 0;
            lane = (Track.Column(first, 4) + Track.Column(first + 1, 4)) / 2f;
        }
        else
        {
            var open = road.Random.Next(4);
            values[open] = 0;
            lane = Track.Column(open, 4);
        }
        road.Walk(lane, 3f);
        road.Pass(0.75f);
        road.Put(nameof(CubeObstacle)).Values = [.. values];
        road.Pass(0.75f);
    });

    /// <summary>Three columns of crates, one of them empty: the way through.</summary>
    public static readonly Section BoxSteps = new("box steps", road =>
    {
        var open = road.Random.Next(3);
        var heights = new int[3];
        for (var i = 0; i < 3; i++) heights[i] = i == open ? 0 : 1 + road.Random.Next(road.Hard < 0.4f ? 2 : 3);
        road.Walk(Track.Column(open, 3), 3f);
        road.Pass(1f);
        road.Put(nameof(BoxObstacle)).Heights = [.. heights];
        road.Pass(1f);
    });

    /// <summary>A brick wall across the road that takes the last follower, with a rescue follower before it.</summary>
    public static readonly Section BrickWall = new("brick wall", road =>
    {
        road.Walk(road.Pick(-1.6f, 0f, 1.6f), 4f);
        road.Put(nameof(BabyElement), road.Lane);
        road.Gain(1);
        road.Skip(6f);
        road.Put(nameof(BreakObstacle));
        road.Spend(1, "The brick wall");
        road.Pass(0.25f);
    });

    /// <summary>
    /// A numbered gate: three cells that each take their number in followers, the way through the smallest.
    /// Rescue followers wait before it, enough for the chain to pass with two to spare.
    /// </summary>
    public static readonly Section Gate = new("gate", road =>
    {
        var least = (int)MathF.Round(road.Scale(1f, 7f));
        var open = road.Random.Next(3);
        var values = new int[3];
        for (var i = 0; i < 3; i++) values[i] = i == open ? least : least + 1 + road.Random.Next(3);
        var rescue = Math.Max(2, least + 3 - road.Followers);
        for (var i = 0; i < rescue; i++)
        {
            road.Walk(i == rescue - 1 ? Track.Column(open, 3) : road.Pick(BabyLanes), 4f);
            road.Put(nameof(BabyElement), road.Lane);
        }
        road.Gain(rescue);
        road.Walk(Track.Column(open, 3), 5f);
        road.Pass(0.3f);
        road.Put(nameof(ColorObstacle)).Values = [.. values];
        road.Spend(least, "The gate");
        road.Pass(0.3f);
    });

    /// <summary>
    /// Two patrolling blocks in a row. At first each sweeps one half of the road and the way crosses between them;
    /// later each reaches all but one edge, the far edges alternating, and the second runs out of step.
    /// </summary>
    public static readonly Section PatrolPair = new("patrol pair", road =>
    {
        var side = road.Side();
        var wide = road.Hard >= 0.5f;
        var time = RoadWriter.Round(road.Scale(1.2f, 0.8f), 20f);
        for (var i = 0; i < 2; i++, side = -side)
        {
            // Wide: the block reaches all but the lane's edge. Narrow: it keeps to the half away from the lane.
            float from, to, lane;
            if (wide)
            {
                from = -side * 2f;
                to = side * 1.6f;
                lane = side * 2.7f;
            }
            else
            {
                from = side * 2.3f;
                to = side * 0.5f;
                lane = -side * 1.5f;
            }
            road.Walk(lane, 3f);
            road.Pass(Track.PatrolHalf);
            road.Put(nameof(PatrolObstacle)).Patrol = new PatrolEntry
            {
                From = Math.Min(from, to), To = Math.Max(from, to), Time = time, Random = i == 1 && road.Hard > 0.7f ? true : null,
            };
            road.Pass(Track.PatrolHalf);
        }
    });

    /// <summary>Spinning bars set off-centre on alternate sides; they move in and turn faster as levels go on.</summary>
    public static Section Spinners(int count) => new($"spinner gauntlet ×{count}", road =>
    {
        var offset = RoadWriter.Round(road.Scale(1f, 0.3f), 10f);
        var time = RoadWriter.Round(road.Scale(1.8f, 1.2f), 10f);
        // A bar at −offset leaves the head room from 2.45 − offset out to the edge.
        var lane = Track.SpinReach + Track.Radius + 0.25f - offset;
        var side = road.Side();
        for (var i = 0; i < count; i++, side = -side)
        {
            road.Walk(side * lane, 3f);
            road.Pass(Track.SpinReach);
            road.Put(nameof(SpinObstacle), -side * offset).Spin = new SpinEntry { Time = time, Clockwise = i % 2 == 0 ? null : false };
            road.Pass(Track.SpinReach);
        }
    });

    /// <summary>A spring with a row of coins hanging where the jump carries the runner.</summary>
    public static readonly Section SpringCoins = new("spring with coins above", road =>
    {
        road.Walk(road.Pick(-1.5f, 0f, 1.5f), 4f);
        road.Put(nameof(Springs), road.Lane);
        // The jump starts as the head touches the pad's near edge; the coins hang where it is highest.
        var takeOff = -1.1f;
        foreach (var t in new[] { 0.35f, 0.5f, 0.65f }) road.Put(nameof(CoinElement), road.Lane, 1.1f, takeOff + road.Speed * t);
        road.Skip(road.Speed * Track.JumpSeconds + 2f);
    });

    /// <summary>A spring or a kicker that lifts the runner over a spinning bar, which also leaves a narrow way round by the edge.</summary>
    public static Section JumpOverSpinner(bool kicker) => new(kicker ? "kicker over spinner" : "spring over spinner", road =>
    {
        var side = road.Side();
        road.Walk(side * 1.2f, 4f);
        var pad = kicker ? nameof(Kicker) : nameof(Springs);
        road.Put(pad, road.Lane);
        var takeOff = kicker ? -1.3f : -1.1f;
        // The bar is cleared from 0.16 s to 0.86 s into the jump: its disc goes in the middle of that window.
        var centre = RoadWriter.Round(takeOff + road.Speed * 0.51f, 2f);
        road.Put(nameof(SpinObstacle), at: centre).Spin = new SpinEntry { Time = RoadWriter.Round(road.Scale(1.8f, 1.3f), 10f) };
        road.Skip(road.Speed * Track.JumpSeconds + 2f);
    });

    /// <summary>A boost pad and coins after it; it ends its road, so nothing that costs comes at the boosted pace.</summary>
    public static readonly Section BoostRun = new("boost run", road =>
    {
        road.Walk(road.Pick(-1f, 0f, 1f), 4f);
        road.Put(nameof(SpeedUp), road.Lane);
        road.Boost();
        road.Skip(4f);
        for (var i = 0; i < 2; i++)
        {
            road.Walk(road.Pick(-1.5f, 0f, 1.5f), 4f);
            road.Put(nameof(GroupElement), road.Lane);
            road.Skip(9f);
        }
    });
}
