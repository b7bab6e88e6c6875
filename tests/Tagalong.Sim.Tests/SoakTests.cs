/*
 * Checks the soak at three depths: the command with its printed table, Soak.Run with the summary
 * it returns, and the error tally alone. The first two play three real runs with seed 7 and rely
 * on the computer winning them, while the tally is fed entries by hand.
 */
using Tagalong.Engine;

namespace Tagalong.Sim.Tests;

public sealed class SoakTests
{
    [Fact]
    public void AShortSoakReportsARowPerRunInOneWorldAndASummary()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = SoakCommand.Run("soak --levels 3 --every 1 --seed 7".Split(' '), output, errors);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 0, output + errors.ToString());
        Assert.Equal(SoakRow.Header, lines[0]);
        var rows = lines[1..4].Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Assert.Equal(["1", "2", "3"], rows.Select(row => row[0]));
        // One world: the level goes on from run to run, and the computer wins the first levels.
        Assert.Equal(["2", "3", "4"], rows.Select(row => row[1]));
        Assert.All(rows, row => Assert.True(int.Parse(row[3]) > 0, "no objects counted"));
        Assert.All(rows, row => Assert.Equal("0", row[5]));
        Assert.StartsWith("3 runs (3 won by run 3) to level 4 in ", lines[^1]);
        Assert.Contains("; 0 error lines", lines[^1]);
        // A header, three rows and the summary make five lines.
        Assert.Equal(5, lines.Length);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void RowsComeEveryFewRunsAndAtTheLast()
    {
        var summary = Soak.Run(new SoakOptions { Levels = 3, Every = 2, Seed = 7 });

        // With a row every 2 runs, the first comes at run 2; run 3 is no multiple of 2 but gets
        // one as the last.
        Assert.Equal([2, 3], summary.Rows.Select(row => row.Played));
        Assert.Equal(3, summary.Played);
        Assert.True(summary.Passed, summary.Line(0));
    }

    [Fact]
    public void TheErrorTallyCountsErrorLinesOnlyAndKeepsOnlyTheFirstOnes()
    {
        var tally = new ErrorTally();
        // The text sounds like a failure, but the entry's level decides, so an Info line is not
        // counted.
        tally.Write(new LogEntry(LogLevel.Info, "Cannot load game data!", 0));
        tally.Write(new LogEntry(LogLevel.Debug, "12", 0));
        tally.Write(new LogEntry(LogLevel.Warning, "a warning", 0));
        // Two more errors than the tally keeps: all are counted, and the texts of the last two are
        // dropped.
        for (var i = 0; i < ErrorTally.Kept + 2; i++) tally.Write(new LogEntry(LogLevel.Error, "Update of x failed: " + i, 0));

        Assert.Equal(ErrorTally.Kept + 2, tally.Unexpected);
        Assert.Equal(ErrorTally.Kept, tally.FirstUnexpected.Count);
        Assert.Equal("Update of x failed: 0", tally.FirstUnexpected[0]);
    }
}
