using System.Globalization;

namespace Tagalong.Sim;

/// <summary>The values the simulator's commands take, read the same way by each.</summary>
internal static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, without sign or spaces.</summary>
    public static bool TryCount(string text, int min, int max, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= min && count <= max;

    /// <summary>Any whole number, signed.</summary>
    public static bool TrySeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);
}
