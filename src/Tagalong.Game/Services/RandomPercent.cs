namespace Tagalong.Game;

/// <summary>
/// Picks an index with a chance given by its weight. The draw's exclusive upper bound is count - 1,
/// so the last entry of the expanded table never comes out (the level generator's odds rely on it).
/// </summary>
public sealed class RandomPercent
{
    /// <summary>The expanded table: index i appears weights[i] times, in index order.</summary>
    public List<int> data;

    public RandomPercent(int[] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        data = new List<int>(weights.Length);
        for (var i = 0; i < weights.Length; i++)
        {
            for (var n = 0; n < weights[i]; n++) data.Add(i);
        }
    }

    public int RandomValue()
    {
        if (data.Count == 0) throw new InvalidOperationException("RandomPercent has no positive weight to draw from.");
        return data[GameRandom.Range(0, data.Count - 1)];
    }
}
