using System.Globalization;

namespace Tagalong.Sim;

/// <summary>The values the simulator's commands take, read the same way by each.</summary>
internal static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, without sign or spaces.</summary>
    public static bool TryCount(string text, int min, int max, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= min && count <= max;

    /// <summary>Any whole number, signed; false with the line that says so otherwise.</summary>
    public static bool TrySeed(string text, out int seed, out string error)
    {
        var ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);
        error = ok ? "" : $"--seed takes a whole number, not '{text}'";
        return ok;
    }

    /// <summary>True when the first argument is <paramref name="command"/>; false with a line saying what was given otherwise.</summary>
    public static bool TryCommand(IReadOnlyList<string> args, string command, out string error)
    {
        error = args.Count == 0 ? $"no command given; the command is '{command}'"
            : args[0] != command ? $"unknown command '{args[0]}'; the command is '{command}'" : "";
        return error.Length == 0;
    }

    /// <summary>
    /// The flag at <paramref name="i"/>, one of <paramref name="flags"/>, and its value, moving <paramref name="i"/>
    /// onto the value; false with a line naming the flag at fault otherwise.
    /// </summary>
    public static bool TryFlag(IReadOnlyList<string> args, ref int i, string[] flags, out string flag, out string value, out string error)
    {
        flag = args[i];
        value = "";
        error = "";
        if (Array.IndexOf(flags, flag) < 0)
        {
            error = $"unknown flag '{flag}'";
            return false;
        }
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }
}
