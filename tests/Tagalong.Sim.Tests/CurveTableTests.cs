/*
 * Checks how CurveTable gathers level results into rows of ten, averages them and prints them. The
 * results are made by hand through Result, whose defaults let a test name only the values it is
 * about, so no level is played.
 */
namespace Tagalong.Sim.Tests;

public sealed class CurveTableTests
{
    private static LevelResult Result(int level, bool won = true, int lost = 0, double seconds = 30, int multiplier = 4) =>
        new(level, won ? LevelOutcome.Won : LevelOutcome.Lost, 5, multiplier, 10, 0, lost, lost, seconds);

    [Fact]
    public void LevelsGroupByTenWithTheGeneratedOnesInRowsOfTheirOwn()
    {
        var results = new[] { 1, 10, 11, 55, 60, 61, 70, 71 }.Select(level => Result(level)).ToList();

        var rows = CurveTable.Group(results, prebuiltLevels: 60);

        // Level 60 closes the row 51-60 and 61 opens the first generated one. Levels 21 to 50 have
        // no results and so get no row.
        Assert.Equal(
            [(1, 10, false, 2), (11, 20, false, 1), (51, 60, false, 2), (61, 70, true, 2), (71, 80, true, 1)],
            rows.Select(r => (r.First, r.Last, r.Generated, r.Played)));
    }

    [Fact]
    public void ARowAveragesWinsLossesTimeAndMultiplierOverItsLevels()
    {
        var results = new[]
        {
            Result(3, won: true, lost: 1, seconds: 20, multiplier: 6),
            Result(4, won: false, lost: 4, seconds: 10, multiplier: 1),
            Result(5, won: true, lost: 1, seconds: 30, multiplier: 8),
            Result(6, won: true, lost: 2, seconds: 40, multiplier: 5),
        };

        var row = Assert.Single(CurveTable.Group(results, prebuiltLevels: 60));

        // Lost levels count in every mean: 3 of 4 won is 0.75, lost (1+4+1+2)/4 is 2, seconds
        // 100/4 is 25 and multiplier (6+1+8+5)/4 is 5.
        Assert.Equal((0.75, 2.0, 25.0, 5.0), (row.WinRate, row.MeanLost, row.MeanSeconds, row.MeanMultiplier));
        var lines = CurveTable.Format([row]).TrimEnd().Split('\n');
        // One heading line and one row.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("1-10 ", lines[1]);
        Assert.Contains(" 75% ", lines[1]);
    }
}
