using System.Globalization;

namespace Tagalong.Sim;

/// <summary>What one run of one level came to.</summary>
/// <param name="Followers">Followers in the chain at the finish line; 0 when the run never got there.</param>
/// <param name="Multiplier">The bonus multiplier reached; 1 without a paying block.</param>
/// <param name="Coins">Coins earned in the run, before the result screen's offers.</param>
/// <param name="Keys">Chest keys picked up.</param>
/// <param name="Hits">Obstacles that knocked the runner back.</param>
/// <param name="Lost">Followers lost to obstacles and breakable walls.</param>
/// <param name="Seconds">Game seconds from the start tap to the end of the run.</param>
/// <param name="Error">The first error the game logged, for a broken level.</param>
internal sealed record LevelResult(
    int Level, LevelOutcome Outcome, int Followers, int Multiplier, int Coins, int Keys, int Hits, int Lost, double Seconds, string? Error = null)
{
    public bool Passed => Outcome == LevelOutcome.Won;

    /// <summary>The report's line for this level, e.g. "level  12  won      followers  7  x8  coins 41  keys 1  hits 3  lost 3  32.4 s".</summary>
    public string Line => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,3}  {Outcome.ToString().ToLowerInvariant(),-7}  followers {Followers,2}  x{Multiplier,-2}  coins {Coins,3}  keys {Keys}  hits {Hits,2}  lost {Lost,2}  {Seconds,5:0.0} s") + (Error != null ? "  error: " + Error : "");
}
