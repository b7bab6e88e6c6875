/*
 * Rebuilds a kept case from its seed and number, checks that it is still the same case, then runs
 * it alone and fails if the run reports a failure.
 */
namespace Tagalong.Fuzz.Tests;

/// <summary>Runs one kept case through the harness, as the long run did.</summary>
internal static class FixtureReplay
{
    public static void Passes(string path)
    {
        var fixture = Fixture.Read(path);
        var c = FuzzCase.Of(fixture.Seed, fixture.Number);
        // Compared before the run, since a pass by some other case would prove nothing.
        Assert.Equal(fixture.Target, c.Target.ToString());
        Assert.Equal(fixture.Damage, c.Damage.ToString());
        var report = new FuzzRun { Seed = fixture.Seed, Numbers = [fixture.Number], Jobs = 1, Timeout = TimeSpan.FromSeconds(30) }.Run();
        var result = Assert.Single(report.Results);
        Assert.True(!result.Failed, $"{fixture.Name} (once: {fixture.Found}) fails again: {result}");
    }
}
