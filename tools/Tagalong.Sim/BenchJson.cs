/*
 * Flattens the bench's figures into one JSON object with the same keys whichever kind of run was
 * made. A level run passes totals and result, a timed start passes only the startup figures, and
 * the null-conditional reads turn the absent side into JSON nulls. Numbers go through two small
 * helpers that carry null along and shorten fractions.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tagalong.Sim;

/// <summary>The bench's totals as one JSON object on one line, for scripts comparing runs; what was not measured is null.</summary>
internal static class BenchJson
{
    /// <summary>
    /// The keys are what scripts look up, so renaming one breaks them. Won and lost need not add up
    /// to levels, because a level can also end broken or timed out.
    /// </summary>
    public static string Format(BenchTotals? totals, BenchResult? result, StartupFigures? startup)
    {
        // Both are null for a timed start, which makes every value read through them null as well.
        var play = totals?.Play;
        var screens = totals?.Screens;
        var json = new JsonObject
        {
            ["levels"] = totals?.Levels,
            ["levels_won"] = totals?.Won,
            ["levels_lost"] = totals?.Lost,
            ["errors"] = result?.Errors,
            ["stuck"] = result?.Stuck,
            ["play_frames"] = play?.Frames,
            ["screen_frames"] = screens?.Frames,
            ["logic_p50_ms"] = P(play?.LogicMs, 0.5),
            ["logic_p99_ms"] = P(play?.LogicMs, 0.99),
            ["logic_screens_p50_ms"] = P(screens?.LogicMs, 0.5),
            ["logic_screens_p99_ms"] = P(screens?.LogicMs, 0.99),
            ["alloc_bytes_per_frame"] = Round(totals?.All.BytesPerFrame),
            ["alloc_play_bytes_per_frame"] = Round(play?.BytesPerFrame),
            ["alloc_screens_bytes_per_frame"] = Round(screens?.BytesPerFrame),
            ["prep_start_ms"] = Round(totals?.StartPrepMs),
            ["prep_prebuilt_ms_max"] = Round(totals?.PrebuiltFirstMaxMs),
            ["prep_prebuilt_reload_ms_max"] = Round(totals?.PrebuiltReloadMaxMs),
            ["prep_generated_ms_max"] = Round(totals?.GeneratedFirstMaxMs),
            ["prep_generated_reload_ms_max"] = Round(totals?.GeneratedReloadMaxMs),
            ["peak_heap_mb"] = totals == null ? null : Round(totals.PeakHeapBytes / 1048576.0),
            ["renderer"] = result?.Renderer,
            ["draw_p50_ms"] = P(play?.DrawMs, 0.5),
            ["draw_p99_ms"] = P(play?.DrawMs, 0.99),
            ["draw_submit_p50_ms"] = P(play?.SubmitMs, 0.5),
            ["draw_submit_p99_ms"] = P(play?.SubmitMs, 0.99),
            ["draw_finish_p50_ms"] = P(play?.FinishMs, 0.5),
            ["draw_finish_p99_ms"] = P(play?.FinishMs, 0.99),
            ["draw_screens_p50_ms"] = P(screens?.DrawMs, 0.5),
            ["draw_screens_p99_ms"] = P(screens?.DrawMs, 0.99),
            ["startup_game_ms"] = Round(startup?.GameMedianMs),
            ["startup_bare_ms"] = Round(startup?.BareMedianMs),
            ["startup_ratio"] = Round(startup?.Ratio),
        };
        // Without indentation the object stays on a single line, which lets it be printed with one
        // WriteLine after the text.
        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>
    /// A null list means no level run took place and gives null rather than a percentile of
    /// nothing.
    /// </summary>
    private static double? P(List<double>? values, double fraction) => values == null ? null : Round(Percentile.Of(values, fraction));

    /// <summary>
    /// Keeps three decimals, so 0.21449 becomes 0.214; null passes through, so an unmeasured figure
    /// is not mistaken for 0.
    /// </summary>
    private static double? Round(double? value) => value is { } v ? Math.Round(v, 3) : null;
}
