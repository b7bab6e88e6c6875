namespace Tagalong.Sim;

/// <summary>What <c>validate</c> was asked to do: which levels, with which seed, on how many threads, and where to draw the chart.</summary>
internal sealed record ValidateOptions
{
    public const string Usage =
        "usage: Tagalong.Sim validate [--levels 1-60] [--generated K] [--seed N] [--chart FILE.png] [--jobs N]";

    /// <summary>Every level to play, ascending, each once: those of --levels and the generated ones after the prebuilt levels.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [];

    public int Seed { get; init; } = 7;

    private static readonly string[] Flags = ["--levels", "--generated", "--seed", "--chart", "--jobs"];

    public string? ChartPath { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Reads the arguments after the program's name; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, int prebuiltLevels, out ValidateOptions options, out string error)
    {
        options = new ValidateOptions();
        if (!OptionValues.TryCommand(args, "validate", out error)) return false;

        var choice = new LevelChoice(prebuiltLevels);
        for (var i = 1; i < args.Count; i++)
        {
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
                case "--chart":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--chart writes a PNG file; '{value}' does not end in .png";
                        return false;
                    }
                    // Checked now, so a wrong path does not cost a whole validation first.
                    var folder = Path.GetDirectoryName(Path.GetFullPath(value));
                    if (folder != null && !Directory.Exists(folder))
                    {
                        error = $"--chart: the folder '{folder}' does not exist";
                        return false;
                    }
                    options = options with { ChartPath = value };
                    break;
                case "--jobs":
                    if (!OptionValues.TryCount(value, 1, 1024, out var jobs))
                    {
                        error = $"--jobs takes a number of threads from 1 to 1024, not '{value}'";
                        return false;
                    }
                    options = options with { Jobs = jobs };
                    break;
            }
        }

        options = options with { Levels = choice.Levels };
        return true;
    }
}
