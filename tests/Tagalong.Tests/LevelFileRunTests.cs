/*
 * Runs the built game on small level files written to a temporary folder and judges it by its exit
 * code, log and standard error. Runs that play go through Play, then Outcome picks the single
 * result line from the log and Seconds reads the time out of it. Runs that are refused call
 * GameRun directly and end with Exit, because Finish would fail on their non-zero code.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tagalong.Desktop.Tests.Smoke;

namespace Tagalong.Tests;

/// <summary>The game started as the level editor starts it: one level file, played once, then the game quits by itself.</summary>
public sealed partial class LevelFileRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-level-file-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Write needs the folder before any game has started, and Dispose deletes it without checking
    /// that it exists.
    /// </summary>
    public LevelFileRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void EachRunPlaysTheFileOnceAndQuitsWithItsOutcomeAndAStartPartWaySavesTheRoadBeforeIt()
    {
        // Side by side: each is a few seconds of the machine's time.
        var won = Play("won", LevelFiles.Won);
        // Part 0, 66 units along: the usual start is 6 units in, so 60 units are skipped.
        var from = Play("from", LevelFiles.Won, "--from", "0:66");
        var lost = Play("lost", LevelFiles.Lost);

        // Finish also asserts exit code 0, so a lost level must end as cleanly as a won one.
        var wonSeconds = Seconds(Outcome(won.Finish()), WonLine());
        var fromSeconds = Seconds(Outcome(from.Finish()), WonLine());
        // At 10 units a second, 34 units take about 3.4 s, inside the range checked below.
        var lostSeconds = Seconds(Outcome(lost.Finish()), LostLine());

        // The road's first 60 units past the usual start, at 10 a second, are not run.
        Assert.Equal(wonSeconds - 6.0, fromSeconds, 0.2);
        // Lost at the wall, 34 units past the start.
        Assert.InRange(lostSeconds, 2.5, 4.5);
    }

    [Fact]
    public void ALevelTheGameRefusesEndsWithItsReasonOnOneLineAndExitCodeTwo()
    {
        var path = Write("refused.json", LevelFiles.CoinPastTheEnd);

        var (code, errors) = GameRun.Start(Path.Combine(folder, "refused"), "--level", path, "--headless").Exit();

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Equal($"--level: cannot play '{path}': parts[0].elements[0].at: puts the element at 300, past the end of its road (120.5 units long).", Assert.Single(errors));
    }

    [DisplayFact]
    public void AStartPastTheRoadsEndIsRefusedBeforeAnyWindowOpens()
    {
        var path = Write("level.json", LevelFiles.Won);
        var data = Path.Combine(folder, "window");

        // Without --headless this run would open a window if the start were accepted, which gives
        // the log check below its meaning.
        var (code, errors) = GameRun.Start(data, "--level", path, "--from", "0:500").Exit();

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Equal("--from 0:500: part 0 is a road 120.5 units long; 500 is past its end.", Assert.Single(errors));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, "tagalong.log")), line => line.Contains("The window opened", StringComparison.Ordinal));
    }

    private GameRun Play(string name, string level, params string[] arguments)
    {
        var path = Write(name + ".json", level);
        // Each run has its own data folder, so runs side by side share neither log nor save.
        return GameRun.Start(Path.Combine(folder, name), ["--level", path, "--autoplay", "--headless", "--seed", "5", .. arguments]);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string Outcome(string[] log)
    {
        // Exactly one result line may appear; a second would mean the level was played again.
        var line = Assert.Single(log, l => l.Contains("The level was ", StringComparison.Ordinal));
        // The game quits at the result, before another run could start.
        Assert.Contains(log, l => l.Contains("Headless run ended after", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
        return line;
    }

    private static double Seconds(string line, Regex expected)
    {
        var match = expected.Match(line);
        Assert.True(match.Success, $"'{line}' is not a line of the form {expected}.");
        return double.Parse(match.Groups["s"].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The 2 followers are the snakeLength of LevelFiles.Won, so changing that level means changing
    /// this pattern.
    /// </summary>
    [GeneratedRegex(@"\[Info\] The level was won with 2 followers in (?<s>\d+\.\d) s\.$")]
    private static partial Regex WonLine();

    [GeneratedRegex(@"\[Info\] The level was lost after (?<s>\d+\.\d) s\.$")]
    private static partial Regex LostLine();
}
