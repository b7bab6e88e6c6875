using System.Globalization;

namespace Tagalong.Sim;

/// <summary>Reads the level numbers of <c>--levels</c>: a number, a range "a-b", or a comma list of either.</summary>
internal static class LevelList
{
    // Far past anything a run could play, so a typo with extra digits is caught rather than played for hours.
    public const int Highest = 100_000;

    /// <summary>The numbers named by <paramref name="text"/>, ascending and each once; false with the reason otherwise.</summary>
    public static bool TryParse(string text, out IReadOnlyList<int> levels, out string error)
    {
        levels = [];
        error = "";
        var found = new SortedSet<int>();
        foreach (var piece in text.Split(','))
        {
            var item = piece.Trim();
            if (item.Length == 0)
            {
                error = $"'{text}' has an empty item; write a number, a range like 1-60, or a comma list of them";
                return false;
            }
            var dash = item.IndexOf('-', 1);
            var first = dash < 0 ? item : item[..dash];
            var last = dash < 0 ? item : item[(dash + 1)..];
            if (!TryLevel(first, out var from, out error) || !TryLevel(last, out var to, out error)) return false;
            if (to < from)
            {
                error = $"the range '{item}' runs backwards; write it as {to}-{from}";
                return false;
            }
            for (var level = from; level <= to; level++) found.Add(level);
        }
        levels = [.. found];
        return true;
    }

    private static bool TryLevel(string text, out int level, out string error)
    {
        error = "";
        if (!int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            error = $"'{text.Trim()}' is not a level number";
            return false;
        }
        if (level is < 1 or > Highest)
        {
            error = $"level {level} is out of range; levels run from 1 to {Highest}";
            return false;
        }
        return true;
    }
}
