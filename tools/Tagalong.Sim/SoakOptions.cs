namespace Tagalong.Sim;

/// <summary>What <c>soak</c> was asked to do: how many levels to play in one world, with which seed, reporting how often.</summary>
internal sealed record SoakOptions
{
    public const string Usage = "usage: Tagalong.Sim soak [--levels 300] [--seed N] [--every 25]";

    /// <summary>Runs to play in a row, won or lost.</summary>
    public int Levels { get; init; } = 300;

    public int Seed { get; init; } = 7;

    /// <summary>Runs between two report rows.</summary>
    public int Every { get; init; } = 25;

    /// <summary>Reads the arguments after the program's name, from <c>soak</c> on; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        error = "";
        if (args.Count == 0 || args[0] != "soak")
        {
            error = args.Count == 0 ? "no command given; the command is 'soak'" : $"unknown command '{args[0]}'; the command is 'soak'";
            return false;
        }
        for (var i = 1; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--levels" or "--seed" or "--every"))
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
                    if (!OptionValues.TryCount(value, 1, 100_000, out var levels))
                    {
                        error = $"--levels takes a number of levels from 1 to 100000, not '{value}'";
                        return false;
                    }
                    options = options with { Levels = levels };
                    break;
                case "--seed":
                    if (!OptionValues.TrySeed(value, out var seed))
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--every":
                    if (!OptionValues.TryCount(value, 1, 100_000, out var every))
                    {
                        error = $"--every takes a number of levels from 1 to 100000, not '{value}'";
                        return false;
                    }
                    options = options with { Every = every };
                    break;
            }
        }
        return true;
    }
}
