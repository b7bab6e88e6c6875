using System.Diagnostics;
using System.Globalization;
using Tagalong.Desktop;

namespace Tagalong.Sim;

/// <summary>
/// Times the game from process start to its first frame shown (<c>--frames 1</c>; the moment its log says
/// <see cref="DesktopHost.FirstFrameLine"/> on the standard output) against a bare Raylib-cs window opened and drawn
/// once, which says the same line then, both through <c>dotnet</c>, in alternating order, round after round. Each
/// must then exit cleanly: the game after its quit step, the bare window once closed.
/// </summary>
internal static class StartupBench
{
    /// <summary>A start still running after this long is taken as hung.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The figures, or null with the reason on <paramref name="errors"/>; each round's line goes to <paramref name="output"/>.</summary>
    public static StartupFigures? Run(int rounds, TextWriter output, TextWriter errors)
    {
        if (!DesktopHost.TryDisplay(out var reason))
        {
            errors.WriteLine($"--startup opens windows: {reason}.");
            return null;
        }
        var game = BuiltProgram.Find(BuiltProgram.Game);
        var bare = BuiltProgram.Find(BuiltProgram.BareWindow);
        if (game == null || bare == null)
        {
            errors.WriteLine("--startup needs the game and the bare window built beside the simulator; build it again (dotnet build tools/Tagalong.Sim -c Release).");
            return null;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "tagalong-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            string[] gameArgs = [game, "--frames", "1", "--data-dir", dataDir];
            string[] bareArgs = [bare];
            // Not counted: fills the disk cache, and the game's first start settles multisampling for the driver
            // and writes its save, as any start after a player's first does not.
            if (Time(gameArgs, errors) == null || Time(bareArgs, errors) == null) return null;

            var gameMs = new List<double>(rounds);
            var bareMs = new List<double>(rounds);
            for (var round = 1; round <= rounds; round++)
            {
                double? g, b;
                if (round % 2 == 1)
                {
                    g = Time(gameArgs, errors);
                    b = Time(bareArgs, errors);
                }
                else
                {
                    b = Time(bareArgs, errors);
                    g = Time(gameArgs, errors);
                }
                if (g == null || b == null) return null;
                gameMs.Add(g.Value);
                bareMs.Add(b.Value);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round,2}: game {g:0} ms, bare window {b:0} ms"));
            }
            return new StartupFigures(gameMs, bareMs);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>
    /// Milliseconds from the start of <c>dotnet</c> with <paramref name="args"/> to its line saying the first frame is
    /// shown; null with the reason written when it never said so, failed or hung.
    /// </summary>
    private static double? Time(string[] args, TextWriter errors)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        double? shownMs = null;
        // Drained as it comes, so a full pipe never holds the child up.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.EndsWith(DesktopHost.FirstFrameLine, StringComparison.Ordinal)) shownMs ??= clock.Elapsed.TotalMilliseconds;
        };
        var stderr = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (stderr) stderr.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            errors.WriteLine($"{Path.GetFileName(args[0])} did not exit within {Limit.TotalSeconds} s");
            return null;
        }
        // Waits for the output to be read to its end.
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            errors.WriteLine($"{Path.GetFileName(args[0])} exited with {process.ExitCode}: {string.Join(" | ", stderr.TakeLast(3))}");
            return null;
        }
        if (shownMs == null) errors.WriteLine($"{Path.GetFileName(args[0])} exited without saying \"{DesktopHost.FirstFrameLine}\"");
        return shownMs;
    }
}
