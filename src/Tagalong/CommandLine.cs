using System.CommandLine;

namespace Tagalong;

/// <summary>The executable's flags. Tools and tests rely on them, so they change only with care.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the save file, preferences, log and analytics file",
            HelpName = "DIR",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the random source",
            HelpName = "N",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit cleanly after N frames (the quit step runs, so the save is written)",
            HelpName = "N",
        };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is <= 0) result.AddError("--frames takes a positive number of frames.");
        });
        var headless = new Option<bool>("--headless")
        {
            Description = "No window: run the same loop on a simulated 60 Hz clock",
        };

        var root = new RootCommand("Tagalong: a runner game. Steer with drags; your followers walk in your footsteps.")
        {
            dataDir,
            seed,
            frames,
            headless,
        };
        root.SetAction(parse => run(new LaunchOptions(
            parse.GetValue(dataDir),
            parse.GetValue(seed),
            parse.GetValue(frames),
            parse.GetValue(headless))));
        return root;
    }
}
