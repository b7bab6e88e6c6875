using Tagalong.Desktop.Tests.Smoke;

namespace Tagalong.Tests;

/// <summary>The game as the command line starts it, once in a window and once headless, on the same seed and frames.</summary>
public sealed class WindowAndHeadlessRunTests : IDisposable
{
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

    private GameRun Start(string name, string[] arguments) => GameRun.Start(Path.Combine(folder, name), arguments);

    private static (string Save, string[] Moves) Finish(GameRun run)
    {
        var log = run.Finish();
        var moves = log.Where(line => line.Contains("[Info] Autoplay: ", StringComparison.Ordinal)).ToArray();
        return (File.ReadAllText(Path.Combine(run.Folder, "user.dat")), moves);
    }
}
