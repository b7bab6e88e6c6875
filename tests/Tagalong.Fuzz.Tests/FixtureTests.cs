namespace Tagalong.Fuzz.Tests;

/// <summary>Every case that once failed is replayed.</summary>
[Collection(FuzzCollection.Name)]
public sealed class FixtureTests
{
    [Fact]
    public void FixedCasesPass() => ReplayAll(".");

    [Fact]
    public void FixturesStillNameTheirCase()
    {
        // Checked without running them, so a generator change cannot quietly turn them into other cases.
        foreach (var path in Fixture.Files("."))
        {
            var fixture = Fixture.Read(path);
            var c = FuzzCase.Of(fixture.Seed, fixture.Number);
            Assert.Equal((fixture.Name, fixture.Target, fixture.Damage), (fixture.Name, c.Target.ToString(), c.Damage.ToString()));
        }
    }

    private static void ReplayAll(string folder)
    {
        var failures = new List<string>();
        foreach (var path in Fixture.Files(folder))
        {
            try
            {
                FixtureReplay.Passes(path);
            }
            catch (Xunit.Sdk.XunitException ex)
            {
                failures.Add(ex.Message);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
