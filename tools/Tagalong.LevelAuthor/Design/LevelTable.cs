using static Tagalong.LevelAuthor.RoadShape;
using static Tagalong.LevelAuthor.Sections;

namespace Tagalong.LevelAuthor;

/// <summary>
/// The levels after the first, one row each: pace, difficulty, starting followers and stretches. Levels 2–10 bring in
/// one thing at a time; 11–30 combine them; from 31 on the pace rises to 15 and every section tightens.
/// </summary>
public static class LevelTable
{
    public static readonly LevelRecipe[] Rows =
    [
        // Steering into followers.
        new(2, 10f, 0f, 1,
            new Road(Straight, BabyLane(3), CoinLine, BabyLane(4), CoinLine, BabyLane(2), KeyOut, BabyLane(3), CoinLine, BabyLane(3), CoinLine, BabyLane(2)),
            new Finish(6)),
        // A first obstacle: a wall closing one side.
        new(3, 10f, 0f, 2,
            new Road(SBend(-12), BabyLane(3), Wall, CoinLine, BabyLane(2), Wall, KeyOut, BabyLane(2), WallSlalom(3), CoinLine, BabyLane(2), Wall, BabyLane(2)),
            new Finish(6)),
        // Coins: rows and weaves.
        new(4, 10f, 0.05f, 2,
            new Road(SBend(14), BabyLane(2), CoinLine, CoinWeave, Wall, CoinLine, KeyOut, CoinWeave, BabyLane(3), CoinLine, WallSlalom(2), CoinWeave, BabyLane(2)),
            new Finish(7)),
        // A numbered gate: through the smallest number.
        new(5, 10f, 0.05f, 2,
            new Road(Straight, BabyLane(3), CoinLine, Gate, KeyOut, BabyLane(2), Wall, CoinWeave, Gate, CoinLine, BabyLane(3), WallSlalom(2), Gate, CoinLine),
            new Finish(7)),
        // The spring, with coins in the air.
        new(6, 10f, 0.08f, 3,
            new Road(Climb(5), BabyLane(3), SpringCoins, Wall, CoinLine, SpringCoins, KeyOut, BlockRow, BabyLane(2), SpringCoins, Gate, CoinWeave, SpringCoins),
            new Finish(8)),
        // The jump: a kicker over a spinning bar.
        new(7, 10f, 0.08f, 3,
            new Road(Curve(25), BabyLane(3), CoinLine, JumpOverSpinner(true), KeyOut, BabyLane(2), Wall, JumpOverSpinner(true), CoinLine, BabyLane(2), SpringCoins, JumpOverSpinner(false), CoinWeave),
            new Finish(8)),
        // A flight arc with coins.
        new(8, 10f, 0.1f, 3,
            new Road(Straight, BabyLane(3), CoinLine, KeyOut, WallSlalom(2), BabyLane(2), CoinWeave),
            new Flight(45, 8),
            new Road(SBend(12), BabyLane(2), CoinWeave, Gate, CoinLine, SpringCoins, BabyLane(2)),
            new Finish(8)),
        // Rows of blocks and cubes with gaps.
        new(9, 10f, 0.12f, 3,
            new Road(Zigzag(10, 2), BabyLane(3), BlockRow, CoinLine, CubeGap, KeyOut, BabyLane(2), BlockRow, CubeGap, CoinLine, BabyLane(2), BlockRow, CoinWeave, CubeGap),
            new Finish(9)),
        // Crates, a brick wall, a boost: all of it once more.
        new(10, 10f, 0.15f, 3,
            new Road(SBend(-12), BabyLane(3), BoxSteps, CoinLine, BrickWall, KeyOut, Gate, CoinWeave),
            new Flight(45, 8, 1.5f),
            new Road(Climb(6), BabyLane(2), BoxSteps, SpringCoins, CubeGap, BoostRun),
            new Finish(10)),
    ];
}
