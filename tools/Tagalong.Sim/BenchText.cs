/*
 * Words the bench's figures as text, with one line for each finished level and a closing block for
 * the whole session. Both are built from the same small helpers, which pick percentiles and fix
 * the decimals, so a level's figures and the totals read alike. Numbers are formatted with the
 * invariant culture, which keeps the decimal point the same on every machine. A missing figure
 * shows as a dash.
 */
using System.Globalization;

namespace Tagalong.Sim;

/// <summary>The bench's lines for people: one per level, then the totals.</summary>
internal static class BenchText
{
    /// <summary>e.g. "level  12 prebuilt   won      play 2713 f  logic p50 0.214 p99 0.512 ms  alloc play 0 screens 312 B/f  prep 35.1 first 12.3 again ms  heap 61.4 MB".</summary>
    public static string Line(LevelMeter level)
    {
        // The padded widths below keep the columns aligned from level to level; a value wider than
        // its column is not cut but pushes the rest of the line right.
        var kind = level.Generated ? "generated" : "prebuilt";
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"level {level.Level,3} {kind,-9}  {Outcome(level.Outcome),-7}  play {level.Play.Frames,5} f  logic p50 {Ms(P(level.Play.LogicMs, 0.5)),6} p99 {Ms(P(level.Play.LogicMs, 0.99)),6} ms" +
            $"  alloc play {Bytes(level.Play.BytesPerFrame),6} screens {Bytes(level.Screens.BytesPerFrame),6} B/f" +
            $"  prep {Ms(level.PrepFirstMs),7} first {Ms(level.PrepReloadMs),7} again ms  heap {Mb(level.PeakHeapBytes),6} MB");
        // Headless runs collect no draw times, so the drawing part is left off instead of showing
        // dashes.
        if (level.Play.DrawMs.Count > 0) line += "  " + Draw(level.Play);
        return line;
    }

    /// <summary>
    /// An iterator: each line is worked out only when the caller's loop asks for it.
    /// </summary>
    public static IEnumerable<string> Totals(BenchTotals totals, BenchResult result)
    {
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"{totals.Levels} levels: {totals.Won} won, {totals.Lost} lost; {totals.Play.Frames} play frames, {totals.Screens.Frames} screen frames measured after the first {BenchSession.WarmFrames}");
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"logic per frame: play p50 {Ms(P(totals.Play.LogicMs, 0.5))} p99 {Ms(P(totals.Play.LogicMs, 0.99))} ms, screens p50 {Ms(P(totals.Screens.LogicMs, 0.5))} p99 {Ms(P(totals.Screens.LogicMs, 0.99))} ms");
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"allocated per frame: play {Bytes(totals.Play.BytesPerFrame)} B ({Allocating(totals.Play)}), screens {Bytes(totals.Screens.BytesPerFrame)} B ({Allocating(totals.Screens)}), both {Bytes(totals.All.BytesPerFrame)} B");
        // The "first" maxima leave out the session's opening level, whose preparation is the
        // separate start figure; the "again" maxima include that level's reload.
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"preparation: {Ms(totals.StartPrepMs)} ms for the first level at the start; slowest after it: prebuilt {Ms(totals.PrebuiltFirstMaxMs)} ms first, {Ms(totals.PrebuiltReloadMaxMs)} ms again; generated {Ms(totals.GeneratedFirstMaxMs)} ms first, {Ms(totals.GeneratedReloadMaxMs)} ms again");
        yield return string.Create(CultureInfo.InvariantCulture, $"peak managed heap: {Mb(totals.PeakHeapBytes)} MB");
        if (totals.Play.DrawMs.Count > 0)
        {
            // Plain interpolation is enough here, because the numbers inside were already turned
            // into text by Draw.
            yield return $"drawing ({result.Renderer ?? "unknown renderer"}): play {Draw(totals.Play)}; screens {Draw(totals.Screens)}";
        }
        // The lines come from FirstErrors while the count below comes from Errors, so the count
        // does not depend on how many lines are listed.
        foreach (var line in result.FirstErrors) yield return "error: " + line;
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"{result.Errors} error lines{(result.Stuck ? $"; STUCK: a level went on past {BenchSession.StuckAfter} game seconds" : "")}");
    }

    /// <summary>
    /// Each percentile is taken from its own list, so the p99 of submit and of finish may belong to
    /// different frames and need not add up to the draw p99.
    /// </summary>
    private static string Draw(FrameFigures frames) => string.Create(
        CultureInfo.InvariantCulture,
        $"draw p50 {Ms(P(frames.DrawMs, 0.5))} p99 {Ms(P(frames.DrawMs, 0.99))} ms (submit p50 {Ms(P(frames.SubmitMs, 0.5))} p99 {Ms(P(frames.SubmitMs, 0.99))}, finish p50 {Ms(P(frames.FinishMs, 0.5))} p99 {Ms(P(frames.FinishMs, 0.99))})");

    /// <summary>
    /// Counts against CountedFrames, not Frames, as the session gives no byte figure for a frame in
    /// which a collection ran.
    /// </summary>
    private static string Allocating(FrameFigures frames) => string.Create(CultureInfo.InvariantCulture, $"{frames.AllocatingFrames} of {frames.CountedFrames} frames allocated");

    /// <summary>
    /// The printed word is the enum member's own name in lower case, so renaming a member changes
    /// the output.
    /// </summary>
    private static string Outcome(LevelOutcome outcome) => outcome.ToString().ToLowerInvariant();

    private static double? P(List<double> values, double fraction) => Percentile.Of(values, fraction);

    /// <summary>
    /// Null, such as the reload time of a level that never got that far, becomes a dash; 0 prints
    /// as 0.000.
    /// </summary>
    private static string Ms(double? ms) => ms is { } value ? value.ToString("0.000", CultureInfo.InvariantCulture) : "-";

    private static string Bytes(double? bytes) => bytes is { } value ? value.ToString("0", CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// Divides by a double to keep the fraction: 1572864 bytes gives 1.5.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
}
