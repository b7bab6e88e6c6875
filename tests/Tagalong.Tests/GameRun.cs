using System.Diagnostics;

namespace Tagalong.Tests;

/// <summary>The built game started as its own process on a data folder of its own, and what it left there.</summary>
internal sealed class GameRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process game;
    private readonly List<string> errors = new();

    private GameRun(Process game, string folder)
    {
        this.game = game;
        Folder = folder;
    }

    public string Folder { get; }

    public static GameRun Start(string folder, params string[] arguments) => StartOn(null, folder, arguments);

    /// <summary>As <see cref="Start(string, string[])"/>, on the X display <paramref name="display"/> when given.</summary>
    public static GameRun StartOn(string? display, string folder, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Mesa's software renderer would otherwise draw on every core.
        start.Environment["LP_NUM_THREADS"] = "1";
        if (display != null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tagalong.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        var game = Process.Start(start)!;
        var run = new GameRun(game, folder);
        // Read as it comes, so a full pipe never stalls the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (run.errors) run.errors.Add(line.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for a clean exit and returns the lines of the game's log.</summary>
    public string[] Finish()
    {
        using (game)
        {
            WaitForExit();
            var log = File.ReadAllLines(Path.Combine(Folder, "tagalong.log"));
            Assert.True(game.ExitCode == 0, $"The game in {Folder} exited with {game.ExitCode}:\n" + string.Join('\n', log));
            return log;
        }
    }

    /// <summary>Waits for the exit, clean or not, and returns its code and the lines written to standard error.</summary>
    public (int Code, string[] Errors) Exit()
    {
        using (game)
        {
            WaitForExit();
            lock (errors) return (game.ExitCode, errors.ToArray());
        }
    }

    private void WaitForExit()
    {
        if (!game.WaitForExit(Patience))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The game in {Folder} was still running after {Patience.TotalMinutes} minutes.");
        }
        // The timed wait returns before the last lines are read; this one waits for them.
        game.WaitForExit();
    }
}
