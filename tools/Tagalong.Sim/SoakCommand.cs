/*
 * Settles help and bad flags before any world is made, then has Soak.Run play and turns its
 * summary into text and an exit code.
 */
using System.Diagnostics;

namespace Tagalong.Sim;

/// <summary>The <c>soak</c> command: parses its flags, prints a row every few runs and a summary; 0 when nothing went wrong.</summary>
internal static class SoakCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        if (args is ["soak", "--help" or "-h"])
        {
            output.WriteLine(SoakOptions.Usage);
            return 0;
        }
        if (!SoakOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine(error);
            return 2;
        }
        output.WriteLine(SoakRow.Header);
        var clock = Stopwatch.StartNew();
        // Each row is printed as it is taken, so a long soak shows its progress.
        var summary = Soak.Run(options, row => output.WriteLine(row.Line));
        clock.Stop();
        foreach (var line in summary.FirstErrors) output.WriteLine("error: " + line);
        output.WriteLine(summary.Line(clock.Elapsed.TotalSeconds));
        // Getting stuck or a single counted error gives 1; heap and object growth are only
        // printed.
        return summary.Passed ? 0 : 1;
    }
}
