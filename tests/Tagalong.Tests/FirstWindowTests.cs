/*
 * Starts the game twice on one data folder, for one frame each, and reads in each run's log
 * whether its window opened with the multisampling that suits its driver.
 */
using Tagalong.Desktop.Tests.Smoke;

namespace Tagalong.Tests;

/// <summary>The game's very first window on a machine, before anything about its driver is remembered.</summary>
public sealed class FirstWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-first-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [DisplayFact]
    public void TheFirstWindowGetsTheSamplesItsDriverCanAffordAndTheNextOpensSoAtOnce()
    {
        var software = false;
        // Finish waits for the exit, so the second run starts on whatever the first left in the
        // folder.
        foreach (var run in new[] { "first", "second" })
        {
            var log = GameRun.Start(folder, "--frames", "1").Finish();
            // The run's own log decides what is expected, so the test holds with either kind of
            // driver.
            software = log.Any(line => line.Contains("draws on the CPU", StringComparison.Ordinal));
            var expected = software ? "without multisampling." : "with 4x multisampling.";
            Assert.True(log.Any(line => line.Contains("The window opened at ", StringComparison.Ordinal) && line.EndsWith(expected, StringComparison.Ordinal)),
                $"The {run} window did not open {expected}\n" + string.Join('\n', log));
        }
    }
}
