using System.Globalization;

namespace Tagalong.KillTest;

/// <summary>What the kill run was asked to do.</summary>
internal sealed record KillOptions
{
    public const string Usage =
        "usage: Tagalong.KillTest [--kills 200] [--seed 1] [--max-delay-ms 4000] [--game Tagalong.dll] [--data-dir DIR]";

    public int Kills { get; init; } = 200;

    public int Seed { get; init; } = 1;

    /// <summary>Longest wait from the game's load line to a random kill.</summary>
    public int MaxDelayMs { get; init; } = 4000;

    /// <summary>The built game; null finds it with <see cref="GameLocator"/>.</summary>
    public string? GamePath { get; init; }

    /// <summary>The data folder, kept afterwards; null uses a new temporary one, removed when the run passes.</summary>
    public string? DataDir { get; init; }

    /// <summary>Reads the arguments; false with one line naming the flag at fault otherwise.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out KillOptions options, out string error)
    {
        options = new KillOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--kills" or "--seed" or "--max-delay-ms" or "--game" or "--data-dir"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{flag} needs a value";
                return false;
            }
            var value = args[++i];
            switch (flag)
            {
                case "--game":
                    options = options with { GamePath = Path.GetFullPath(value) };
                    continue;
                case "--data-dir":
                    options = options with { DataDir = Path.GetFullPath(value) };
                    continue;
            }
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || (flag != "--seed" && number < 1))
            {
                error = $"{flag} takes a {(flag == "--seed" ? "whole" : "positive")} number, not '{value}'";
                return false;
            }
            options = flag switch
            {
                "--kills" => options with { Kills = number },
                "--seed" => options with { Seed = number },
                _ => options with { MaxDelayMs = number },
            };
        }
        return true;
    }
}
