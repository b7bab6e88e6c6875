namespace Tagalong.Sim;

/// <summary>Milliseconds from starting a process to its exit, for the game and for the bare window, round by round.</summary>
internal sealed record StartupFigures(IReadOnlyList<double> GameMs, IReadOnlyList<double> BareMs)
{
    public double? GameMedianMs => Percentile.Of([.. GameMs], 0.5);

    public double? BareMedianMs => Percentile.Of([.. BareMs], 0.5);

    /// <summary>How many times longer the game takes than the bare window, by their medians.</summary>
    public double? Ratio => GameMedianMs is { } game && BareMedianMs is { } bare && bare > 0 ? game / bare : null;
}
