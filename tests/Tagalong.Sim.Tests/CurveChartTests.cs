/*
 * Checks that CurveChart.Save writes a PNG without a window, by drawing made-up results to a
 * temporary file and looking at its signature and size.
 */
namespace Tagalong.Sim.Tests;

public sealed class CurveChartTests
{
    [Fact]
    public void TheChartDrawsHeadlessToAPngFile()
    {
        // Levels 55 to 64 straddle the prebuilt limit of 60; those divisible by four (56, 60 and
        // 64) are lost.
        var results = Enumerable.Range(55, 10)
            .Select(level => new LevelResult(
                level, level % 4 == 0 ? LevelOutcome.Lost : LevelOutcome.Won, 6, level % 4 == 0 ? 1 : 1 + level % 9, 40, 0, level % 5, level % 5, 30 + level % 7))
            .ToList();
        var path = Path.Combine(Path.GetTempPath(), "tagalong-chart-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            CurveChart.Save(results, prebuiltLevels: 60, path);

            var bytes = File.ReadAllBytes(path);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            Assert.True(bytes.Length > 10_000, $"The chart has only {bytes.Length} bytes.");
        }
        finally
        {
            // Deleting a file that does not exist throws nothing, so a failed Save still shows its
            // own error.
            File.Delete(path);
        }
    }
}
