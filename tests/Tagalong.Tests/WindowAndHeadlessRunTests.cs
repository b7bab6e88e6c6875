using System.Diagnostics;
using Tagalong.Desktop.Tests.Smoke;

namespace Tagalong.Tests;

/// <summary>The game as the command line starts it, once in a window and once headless, on the same seed and frames.</summary>
public sealed class WindowAndHeadlessRunTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-window-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [DisplayFact]
    public void ASeededAutoplayRunPlaysAndSavesTheSameInTheWindowAsHeadless()
    {
        // Ten seconds: the run starts, steers past the first obstacles and picks up a key. The window draws
        // slower than 60 frames a second on a software renderer, so some of its frames run several steps.
        string[] run = ["--autoplay", "--debug", "--seed", "7", "--frames", "600"];
        // One after the other, so the tests running beside this one keep their cores.
        var (headlessSave, headlessMoves) = Finish(Start("headless", [.. run, "--headless"]));
        // The headless screen is 540x960; a window of another size would lay the screens out otherwise.
        var (windowSave, windowMoves) = Finish(Start("window", [.. run, "--window", "540x960", "--msaa", "off"]));

        Assert.Contains("\"keyAmount\":1", headlessSave);
        Assert.True(headlessMoves.Length > 5, "The computer player made only " + headlessMoves.Length + " moves.");
        Assert.Equal(headlessSave, windowSave);
        // Each move is logged with the game time and the runner's place: any step of another length shows.
        Assert.Equal(headlessMoves, windowMoves);
    }

    private (Process Game, string Folder) Start(string name, string[] arguments)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Mesa's software renderer would otherwise draw on every core.
        start.Environment["LP_NUM_THREADS"] = "1";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tagalong.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        var game = Process.Start(start)!;
        // Read as it comes, so a full pipe never stalls the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return (game, data);
    }

    private static (string Save, string[] Moves) Finish((Process Game, string Folder) run)
    {
        using var game = run.Game;
        if (!game.WaitForExit(Patience))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The game in {run.Folder} was still running after {Patience.TotalMinutes} minutes.");
        }
        var log = File.ReadAllLines(Path.Combine(run.Folder, "tagalong.log"));
        Assert.True(game.ExitCode == 0, $"The game in {run.Folder} exited with {game.ExitCode}:\n" + string.Join('\n', log));
        var moves = log.Where(line => line.Contains("[Info] Autoplay: ", StringComparison.Ordinal)).ToArray();
        return (File.ReadAllText(Path.Combine(run.Folder, "user.dat")), moves);
    }
}
