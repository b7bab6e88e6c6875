/*
 * Runs the bench for real, first through BenchSession and then through the bench command. Timings
 * and memory differ between machines, so they are held to loose bounds, while outcomes, counts and
 * nulls are exact. The first test plays one level on each side of the prebuilt limit, checks the
 * figures per level and then the JSON built from their totals. The second reads only the text the
 * command prints.
 */
using System.Text.Json;

namespace Tagalong.Sim.Tests;

public sealed class BenchSessionTests
{
    [Fact]
    public void APrebuiltAndAGeneratedLevelArePreparedTwiceEachPlayedThroughTheScreensAndReported()
    {
        var result = BenchSession.Run([2, 61], seed: 7);

        Assert.True(result.Passed, string.Join("\n", result.FirstErrors));
        Assert.Equal([2, 61], result.Levels.Select(level => level.Level));
        Assert.Equal([false, true], result.Levels.Select(level => level.Generated));
        Assert.All(result.Levels, level =>
        {
            var line = BenchText.Line(level);
            Assert.Equal(LevelOutcome.Won, level.Outcome);
            // Some twenty seconds of run at least, and the home and result screens around it.
            Assert.True(level.Play.Frames > 1000 && level.Screens.Frames > 60, line);
            Assert.True(level.PrepFirstMs > 0 && level.PrepReloadMs > 0, line);
            // The bound is 1 << 20, which is 1,048,576 bytes.
            Assert.True(level.PeakHeapBytes > 1 << 20, line);
            Assert.Equal(level.Play.Frames, level.Play.LogicMs.Count);
            // No draw times are collected in this run, and the JSON below accordingly gives null
            // for both draw percentiles.
            Assert.Empty(level.Play.DrawMs);
        });

        using var json = JsonDocument.Parse(BenchJson.Format(new BenchTotals(result.Levels), result, null));
        var root = json.RootElement;
        double Number(string name) => root.GetProperty(name).GetDouble();
        Assert.Equal(2, root.GetProperty("levels").GetInt32());
        // The range checks two things at once: the median is above zero, and it does not exceed
        // the 99th percentile.
        Assert.InRange(Number("logic_p50_ms"), 0.0001, Number("logic_p99_ms"));
        Assert.InRange(Number("alloc_bytes_per_frame"), 0, 1_000_000);
        // Play alone may allocate more per frame than the whole run, so the limit is twice the
        // overall rate plus one byte.
        Assert.InRange(Number("alloc_play_bytes_per_frame"), 0, Number("alloc_bytes_per_frame") * 2 + 1);
        Assert.InRange(Number("alloc_screens_bytes_per_frame"), 0, 1_000_000);
        // Level 2 came first, so its first preparation is the start's and no later prebuilt one was made.
        Assert.True(Number("prep_start_ms") > 0);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("prep_prebuilt_ms_max").ValueKind);
        Assert.True(Number("prep_generated_ms_max") > 0 && Number("prep_prebuilt_reload_ms_max") > 0);
        Assert.True(Number("peak_heap_mb") > 1);
        foreach (var unmeasured in new[] { "draw_p50_ms", "draw_p99_ms", "startup_ratio" })
            Assert.Equal(JsonValueKind.Null, root.GetProperty(unmeasured).ValueKind);
    }

    [Fact]
    public void TheCommandPrintsALinePerLevelTheTotalsAndLastTheJson()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = BenchCommand.Run("bench --levels 1 --json".Split(' '), output, errors);

        // Blank lines and line-end characters are dropped, so that the indexes below, counted from
        // either end, land on printed lines.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 0, output + errors.ToString());
        Assert.StartsWith("level   1 prebuilt   won ", lines[0]);
        Assert.Contains(lines, line => line.StartsWith("logic per frame: play p50 ", StringComparison.Ordinal));
        Assert.Contains("0 error lines", lines[^3]);
        Assert.Equal(1, JsonDocument.Parse(lines[^1]).RootElement.GetProperty("levels").GetInt32());
        Assert.Equal("", errors.ToString());
    }
}
