namespace Tagalong.Fuzz.Tests;

/// <summary>A few hundred cases of the long run, small enough for every build.</summary>
[Collection(FuzzCollection.Name)]
public sealed class CiRunTests
{
    private const int Seed = 1;
    private const int Cases = 200;

    /// <summary>The damaged contents alone: truncations, noise, wrong types, odd numbers, duplicates, nesting, huge files.</summary>
    [Fact]
    public void DamagedContentsNeverFault()
    {
        var numbers = Enumerable.Range(0, Cases).Where(n => !FuzzCase.Of(Seed, n).IsSpecial).ToList();
        AssertClean(new FuzzRun { Seed = Seed, Numbers = numbers, Jobs = Environment.ProcessorCount }.Run());
    }

    /// <summary>All the cases, the directories, links and pipes in place of a file too.</summary>
    [Fact]
    public void EveryCaseNeverFaults() =>
        AssertClean(new FuzzRun { Seed = Seed, Numbers = Enumerable.Range(0, Cases).ToList(), Jobs = Environment.ProcessorCount }.Run());

    private static void AssertClean(FuzzReport report) =>
        Assert.True(!report.Failures.Any() && !report.Stopped, report.Summary + "\n" + string.Join("\n", report.Failures));
}
