namespace Tagalong.Sim;

/// <summary>What <c>bench</c> was asked to do: play levels headless or in the window, or time the game's start.</summary>
internal sealed record BenchOptions
{
    public const string Usage =
        "usage: Tagalong.Sim bench [--levels 1-60] [--generated 20] [--seed N] [--window] [--json]\n" +
        "       Tagalong.Sim bench --startup [--rounds 10] [--json]";

    public const int DefaultGenerated = 20;

    /// <summary>Drawing a frame on a software renderer costs several times its logic, so the window plays a few levels unless told otherwise.</summary>
    public static readonly IReadOnlyList<int> WindowLevels = [1, 2, 3, AssetManager.levelCount + 1];

    /// <summary>Every level to play, ascending, each once; empty with <see cref="Startup"/>.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [];

    public int Seed { get; init; } = 7;

    /// <summary>Draw every frame in the game's window and time the drawing too.</summary>
    public bool Window { get; init; }

    /// <summary>Time the game's start against a bare window's instead of playing levels.</summary>
    public bool Startup { get; init; }

    public int Rounds { get; init; } = 10;

    /// <summary>End with one JSON object of the totals.</summary>
    public bool Json { get; init; }

    private static readonly string[] Flags = ["--levels", "--generated", "--seed", "--rounds"];

    /// <summary>Reads the arguments after the program's name, from <c>bench</c> on; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, int prebuiltLevels, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        if (!OptionValues.TryCommand(args, "bench", out error)) return false;

        var choice = new LevelChoice(prebuiltLevels, DefaultGenerated);
        var roundsGiven = false;
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--window":
                    options = options with { Window = true };
                    continue;
                case "--startup":
                    options = options with { Startup = true };
                    continue;
                case "--json":
                    options = options with { Json = true };
                    continue;
            }
            if (!OptionValues.TryFlag(args, ref i, Flags, out var flag, out var value, out error)) return false;
            switch (flag)
            {
                case "--levels" or "--generated":
                    if (!choice.TryRead(flag, value, out error)) return false;
                    break;
                case "--seed":
                    if (!OptionValues.TrySeed(value, out var seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--rounds":
                    if (!OptionValues.TryCount(value, 1, 1000, out var rounds))
                    {
                        error = $"--rounds takes a number of rounds from 1 to 1000, not '{value}'";
                        return false;
                    }
                    roundsGiven = true;
                    options = options with { Rounds = rounds };
                    break;
            }
        }

        if (options.Startup)
        {
            error = options.Window || choice.Given ? "--startup plays no levels; give it without --levels, --generated or --window" : "";
            return error.Length == 0;
        }
        if (roundsGiven)
        {
            error = "--rounds counts the starts of --startup";
            return false;
        }
        options = options with { Levels = options.Window && !choice.Given ? WindowLevels : choice.Levels };
        return true;
    }
}
