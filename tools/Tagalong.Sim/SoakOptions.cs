namespace Tagalong.Sim;

/// <summary>What <c>soak</c> was asked to do: how many levels to play in one world, with which seed, reporting how often.</summary>
internal sealed record SoakOptions
{
    public const string Usage = "usage: Tagalong.Sim soak [--levels 300] [--seed N] [--every 25]";

    /// <summary>Runs to play in a row, won or lost.</summary>
    public int Levels { get; init; } = 300;

    public int Seed { get; init; } = 7;

    private static readonly string[] Flags = ["--levels", "--seed", "--every"];

    /// <summary>Runs between two report rows.</summary>
    public int Every { get; init; } = 25;

    /// <summary>Reads the arguments after the program's name, from <c>soak</c> on; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        if (!OptionValues.TryCommand(args, "soak", out error)) return false;
        for (var i = 1; i < args.Count; i++)
        {
            if (!OptionValues.TryFlag(args, ref i, Flags, out var flag, out var value, out error)) return false;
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
                    if (!OptionValues.TrySeed(value, out var seed, out error)) return false;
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
