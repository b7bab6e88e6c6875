namespace Tagalong.LevelAuthor;

/// <summary>The element kinds a level file can name, with the finish's bonus blocks, as coverage is counted.</summary>
public static class ElementKinds
{
    public static readonly string[] All =
    [
        nameof(BabyElement), nameof(CoinElement), nameof(KeyElement), nameof(SpeedUp), nameof(Springs), nameof(Kicker),
        nameof(MegaKicker), nameof(GroupElement), nameof(SimpleObstacle), nameof(BlockObstacle), nameof(BoxObstacle),
        nameof(BreakObstacle), nameof(ColorObstacle), nameof(CubeObstacle), nameof(PatrolObstacle), nameof(SpinObstacle),
        LevelSurvey.BonusBlocks,
    ];
}
