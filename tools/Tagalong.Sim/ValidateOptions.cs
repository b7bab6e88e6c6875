namespace Tagalong.Sim;

/// <summary>What <c>validate</c> was asked to do: which levels, with which seed, on how many threads, and where to draw the chart.</summary>
internal sealed record ValidateOptions
{
    public const string Usage =
        "usage: Tagalong.Sim validate [--levels 1-60] [--generated K] [--seed N] [--chart FILE.png] [--jobs N]";

    /// <summary>Every level to play, ascending, each once: those of --levels and the generated ones after the prebuilt levels.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [];

    public int Seed { get; init; } = 7;

    public string? ChartPath { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Reads the arguments after the program's name; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, int prebuiltLevels, out ValidateOptions options, out string error)
    {
        options = new ValidateOptions();
        error = "";
        if (args.Count == 0 || args[0] != "validate")
        {
            error = args.Count == 0 ? "no command given; the command is 'validate'" : $"unknown command '{args[0]}'; the command is 'validate'";
            return false;
        }

        IReadOnlyList<int> chosen = [.. Enumerable.Range(1, prebuiltLevels)];
        var generated = 0;
        for (var i = 1; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--levels" or "--generated" or "--seed" or "--chart" or "--jobs"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            var value = args[++i];
            switch (flag)
            {
                case "--levels":
                    if (!LevelList.TryParse(value, out chosen, out var why))
                    {
                        error = "--levels: " + why;
                        return false;
                    }
                    break;
                case "--generated":
                    if (!OptionValues.TryCount(value, 0, LevelList.Highest - prebuiltLevels, out generated))
                    {
                        error = $"--generated takes a count of levels from 0, not '{value}'";
                        return false;
                    }
                    break;
                case "--seed":
                    if (!OptionValues.TrySeed(value, out var seed))
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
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

        var levels = new SortedSet<int>(chosen);
        for (var level = prebuiltLevels + 1; level <= prebuiltLevels + generated; level++) levels.Add(level);
        options = options with { Levels = [.. levels] };
        return true;
    }
}
