/*
 * Reads the options, hands them to a FuzzRun and prints what comes back. Failing cases are printed
 * as they finish, and Run returns only after its workers end, so the grouped kinds and the summary
 * come last. Progress and usage go to standard error, apart from the results.
 */
using Tagalong.Fuzz;

// Runs damaged-file cases against the game headless; exits with 1 when any case found a fault, 2 on bad arguments.
var cases = 1000;
var seed = 1;
var jobs = Environment.ProcessorCount;
var frames = 300;
var timeout = 30;
int? only = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop does not read it as an option. A missing, negative or
    // non-integer value throws, which ends in exit code 2.
    int Next() => i + 1 < args.Length && int.TryParse(args[++i], out var v) && v >= 0 ? v : throw new ArgumentException($"{args[i]} needs a whole number.");
    try
    {
        switch (args[i])
        {
            case "--cases": cases = Next(); break;
            case "--seed": seed = Next(); break;
            case "--jobs": jobs = Math.Max(1, Next()); break;
            case "--frames": frames = Next(); break;
            case "--timeout": timeout = Math.Max(1, Next()); break;
            case "--case": only = Next(); break;
            default: throw new ArgumentException($"Unknown option '{args[i]}'.");
        }
    }
    catch (ArgumentException ex)
    {
        Console.Error.WriteLine(ex.Message);
        Console.Error.WriteLine("Usage: Tagalong.Fuzz [--cases N] [--seed S] [--jobs N] [--frames N] [--timeout SECONDS] [--case NUMBER]");
        return 2;
    }
}

// A single --case overrides --cases; otherwise the numbers run from 0 to cases - 1.
var numbers = only is { } one ? [one] : Enumerable.Range(0, cases).ToList();
var done = 0;
var run = new FuzzRun
{
    Seed = seed,
    Numbers = numbers,
    Jobs = jobs,
    Frames = frames,
    Timeout = TimeSpan.FromSeconds(timeout),
    OnResult = r =>
    {
        // Worker threads call this concurrently, so the count must be atomic.
        var n = Interlocked.Increment(ref done);
        if (r.Failed) Console.WriteLine(r);
        if (n % 500 == 0) Console.Error.WriteLine($"{n} of {numbers.Count} cases run");
    },
};
Console.WriteLine($"Fuzzing {numbers.Count} cases from seed {seed} on {jobs} threads, {frames} frames each, {timeout} s watchdog.");
var report = run.Run();
Console.WriteLine();
foreach (var kind in report.Kinds) Console.WriteLine(kind);
Console.WriteLine(report.Summary);
return report.Failures.Any() || report.Stopped ? 1 : 0;
