namespace Tagalong.Content;

/// <summary>
/// Obstacle groups, easy to hard: walls that close a side or the middle, the patrolling block and the spinning
/// bar, which leave a narrow lane along each edge, and pairs of them far enough apart to change lanes between.
/// Coins lead into the safe lane of each.
/// </summary>
internal static class ObstaclePatterns
{
    // Where a runner passes a wall at the side, and the narrow lanes the moving obstacles leave along the edges.
    private const float BesideWall = 1.5f;
    private const float Edge = 2.5f;

    public static GroupElement[] Build(PatternKit kit) =>
    [
        Walls(kit, "Wall Left", BesideWall, -PatternKit.SideLane),
        Walls(kit, "Wall Right", -BesideWall, PatternKit.SideLane),
        Walls(kit, "Wall Middle", -2.1f, 0f),
        // 1.9 to each side leaves a gap of 1.4 in the middle.
        Walls(kit, "Walls Both Sides", 0f, -1.9f, 1.9f),
        Slalom(kit),
        Moving<PatrolObstacle>(kit, "Patrol", Edge),
        Moving<SpinObstacle>(kit, "Spinning Bar", -Edge),
        PatrolThenSpin(kit),
        // A catalogue's last entry is beyond every difficulty's reach.
        SpinBetweenWalls(kit),
    ];

    private static GroupElement Walls(PatternKit kit, string name, float open, params float[] lanes)
    {
        var group = kit.Group(name);
        kit.LeadIn(group, open);
        foreach (var lane in lanes) kit.At<SimpleObstacle>(group, PatternKit.AfterLeadIn, lane);
        return PatternKit.Done(group);
    }

    private static GroupElement Slalom(PatternKit kit)
    {
        var group = kit.Group("Slalom");
        kit.At<CoinElement>(group, 0f, BesideWall);
        kit.At<SimpleObstacle>(group, 3f, -PatternKit.SideLane);
        kit.At<CoinElement>(group, 6.5f, -BesideWall);
        kit.At<SimpleObstacle>(group, 9.5f, PatternKit.SideLane);
        return PatternKit.Done(group);
    }

    // The moving obstacles keep their own layout across the road: they are not moved into a lane.
    private static GroupElement Moving<T>(PatternKit kit, string name, float edge) where T : Element
    {
        var group = kit.Group(name);
        kit.LeadIn(group, edge);
        kit.At<T>(group, PatternKit.AfterLeadIn);
        return PatternKit.Done(group);
    }

    private static GroupElement PatrolThenSpin(PatternKit kit)
    {
        var group = kit.Group("Patrol Then Spinning Bar");
        kit.At<CoinElement>(group, 0f, Edge);
        kit.At<PatrolObstacle>(group, 2.5f);
        kit.At<SpinObstacle>(group, 10f);
        return PatternKit.Done(group);
    }

    private static GroupElement SpinBetweenWalls(PatternKit kit)
    {
        var group = kit.Group("Spinning Bar Between Walls");
        kit.At<SimpleObstacle>(group, 0f, PatternKit.SideLane);
        kit.At<SpinObstacle>(group, 5f);
        kit.At<SimpleObstacle>(group, 10f, -PatternKit.SideLane);
        return PatternKit.Done(group);
    }
}
