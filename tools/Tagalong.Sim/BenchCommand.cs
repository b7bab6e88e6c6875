/*
 * Runs one bench request and turns its outcome into an exit code. The arguments become options
 * first, then either the start is timed or the chosen levels are played. Text lines come first and
 * the optional JSON object last, so a script can take the final line.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tagalong.Sim;

/// <summary>The <c>bench</c> command: parses its flags, plays and measures the levels or times the start, prints the figures; 0 when all went through.</summary>
internal static class BenchCommand
{
    /// <summary>
    /// Returns 0 on success, 1 when measuring failed and 2 for bad arguments. A lost level still
    /// gives 0, since only a stuck session or counted errors fail the result.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        if (args is ["bench", "--help" or "-h"])
        {
            output.WriteLine(BenchOptions.Usage);
            return 0;
        }
        if (!BenchOptions.TryParse(args, AssetManager.levelCount, out var options, out var error))
        {
            errors.WriteLine(error);
            return 2;
        }

        if (options.Startup)
        {
            var startup = StartupBench.Run(options.Rounds, output, errors);
            if (startup == null) return 1;
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"start to first frame shown, median of {options.Rounds}: game {startup.GameMedianMs:0} ms, bare window {startup.BareMedianMs:0} ms, ratio {startup.Ratio:0.00}"));
            if (options.Json) output.WriteLine(BenchJson.Format(null, null, startup));
            return 0;
        }

        var clock = Stopwatch.StartNew();
        BenchResult result;
        try
        {
            // Each level's line is written as that level ends, so a long run shows its progress.
            result = BenchSession.Run(options.Levels, options.Seed, options.Window ? GameWindow.Open : null, level => output.WriteLine(BenchText.Line(level)));
        }
        catch (InvalidOperationException ex) when (options.Window)
        {
            // The filter catches this for windowed runs only; headless, the exception goes on to
            // the caller.
            errors.WriteLine(ex.Message);
            return 1;
        }
        clock.Stop();
        var totals = new BenchTotals(result.Levels);
        output.WriteLine();
        foreach (var line in BenchText.Totals(totals, result)) output.WriteLine(line);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench took {clock.Elapsed.TotalSeconds:0.0} s"));
        if (options.Json) output.WriteLine(BenchJson.Format(totals, result, null));
        return result.Passed ? 0 : 1;
    }
}
