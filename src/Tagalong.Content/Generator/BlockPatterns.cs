namespace Tagalong.Content;

/// <summary>
/// Block groups, easy to hard. The rows span the whole road in three or four columns; each leaves a column open,
/// shown by coins leading into it, and the brick wall, which no lane passes, has a figure before it to pay for it.
/// </summary>
internal static class BlockPatterns
{
    // Centres of the three block, crate and cell columns, and of the third of four cube columns.
    private const float LeftColumn = -2f;
    private const float RightColumn = 2f;
    private const float ThirdOfFour = 0.75f;

    public static GroupElement[] Build(PatternKit kit) =>
    [
        Blocks(kit, "Blocks Open Middle", [true, false, true], 0f),
        Blocks(kit, "Blocks Open Left", [false, true, true], LeftColumn),
        Blocks(kit, "Blocks Open Right", [true, true, false], RightColumn),
        Cubes(kit),
        Crates(kit),
        TwoBlockRows(kit),
        BrickWall(kit),
        // A catalogue's last entry is beyond every difficulty's reach.
        TwoCubeRows(kit),
    ];

    private static GroupElement Blocks(PatternKit kit, string name, bool[] actives, float open)
    {
        var group = kit.Group(name);
        kit.LeadIn(group, open);
        kit.At<BlockObstacle>(group, PatternKit.AfterLeadIn, configure: b => Show(b, actives));
        return PatternKit.Done(group);
    }

    private static GroupElement Cubes(PatternKit kit)
    {
        var group = kit.Group("Cubes Open Right Of Centre");
        kit.LeadIn(group, ThirdOfFour);
        kit.At<CubeObstacle>(group, PatternKit.AfterLeadIn, configure: c => c.values = [1, 1, 0, 1]);
        return PatternKit.Done(group);
    }

    private static GroupElement Crates(PatternKit kit)
    {
        var group = kit.Group("Crates Open Middle");
        kit.LeadIn(group, 0f);
        kit.At<BoxObstacle>(group, PatternKit.AfterLeadIn, configure: b => b.heights = [2, 0, 3]);
        return PatternKit.Done(group);
    }

    private static GroupElement TwoBlockRows(PatternKit kit)
    {
        // Through the middle of the first row, then over to the left for the second.
        var group = kit.Group("Two Block Rows");
        kit.At<CoinElement>(group, 0f);
        kit.At<BlockObstacle>(group, 3f, configure: b => Show(b, [true, false, true]));
        kit.At<CoinElement>(group, 7f, LeftColumn);
        kit.At<BlockObstacle>(group, 10f, configure: b => Show(b, [false, true, true]));
        return PatternKit.Done(group);
    }

    private static GroupElement BrickWall(PatternKit kit)
    {
        var group = kit.Group("Figure Before A Brick Wall");
        kit.At<BabyElement>(group, 0f);
        kit.At<BreakObstacle>(group, 6f);
        return PatternKit.Done(group);
    }

    private static GroupElement TwoCubeRows(PatternKit kit)
    {
        var group = kit.Group("Two Cube Rows");
        kit.At<CubeObstacle>(group, 0f, configure: c => c.values = [0, 1, 1, 1]);
        kit.At<CubeObstacle>(group, 10f, configure: c => c.values = [1, 1, 1, 0]);
        return PatternKit.Done(group);
    }

    // The template shows what the obstacle's set-up will make of it.
    private static void Show(BlockObstacle row, bool[] actives)
    {
        row.actives = actives;
        for (var i = 0; i < row.blocks.Length && i < actives.Length; i++)
        {
            row.blocks[i].SetActive(actives[i]);
            row.colliders[i].Enabled = actives[i];
        }
    }
}
