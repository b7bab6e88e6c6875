/*
 * Matches the arguments against the command patterns from top to bottom, and the first match
 * decides what runs. The soak, bench and validate --file branches hand over to their own classes
 * and return the exit code they get; the rest passes through ValidateOptions.TryParse,
 * Validation.Run and the printed report. That last path returns 2 for arguments it cannot read, 1
 * when a level failed and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Tagalong.Sim;

// Plays the chosen levels with the computer player and proves each can be won (ValidateOptions.Usage),
// or plays many in one world to show leaks (SoakOptions.Usage), or measures frames, loads and the start (BenchOptions.Usage).
if (args is ["--help" or "-h"])
{
    Console.WriteLine(ValidateOptions.Usage);
    Console.WriteLine(FileValidation.Usage);
    Console.WriteLine(SoakOptions.Usage);
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
if (args is ["validate", "--help" or "-h"])
{
    Console.WriteLine(ValidateOptions.Usage);
    return 0;
}
if (args is ["soak", ..]) return SoakCommand.Run(args);
if (args is ["bench", ..]) return BenchCommand.Run(args);
// Tested before the general parse, whose flags do not include --file; it matches only directly
// after validate.
if (args is ["validate", "--file", ..]) return FileValidation.Run(args, Console.Out, Console.Error);
if (!ValidateOptions.TryParse(args, AssetManager.levelCount, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

var clock = Stopwatch.StartNew();
// Results keep the order of options.Levels whichever thread finishes first, so the lines print
// unsorted.
var results = Validation.Run(options.Levels, options.Seed, options.Jobs);
clock.Stop();

foreach (var result in results) Console.WriteLine(result.Line);
Console.WriteLine();
Console.Write(CurveTable.Format(CurveTable.Group(results, AssetManager.levelCount)));
Console.WriteLine();
if (options.ChartPath != null)
{
    CurveChart.Save(results, AssetManager.levelCount, options.ChartPath);
    Console.WriteLine("chart written to " + options.ChartPath);
}
var seconds = clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"{results.Count} levels in {seconds:0.0} s on {options.Jobs} {(options.Jobs == 1 ? "thread" : "threads")}, {results.Count / seconds:0.0} levels per second"));
var failed = results.Count(r => !r.Passed);
Console.WriteLine($"{results.Count - failed} passed, {failed} failed");
return failed == 0 ? 0 : 1;
