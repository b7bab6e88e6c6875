namespace Tagalong.Sim;

/// <summary>Nearest-rank percentiles: always a value that was measured, never one between two.</summary>
internal static class Percentile
{
    /// <summary>
    /// The smallest value with at least <paramref name="fraction"/> of <paramref name="values"/> at or below it;
    /// null when there are none. Sorts <paramref name="values"/> in place.
    /// </summary>
    public static double? Of(List<double> values, double fraction)
    {
        if (fraction is <= 0 or > 1) throw new ArgumentOutOfRangeException(nameof(fraction), fraction, "a percentile is a fraction in (0, 1]");
        if (values.Count == 0) return null;
        values.Sort();
        var rank = (int)Math.Ceiling(fraction * values.Count - 1e-9);
        return values[Math.Clamp(rank, 1, values.Count) - 1];
    }
}
