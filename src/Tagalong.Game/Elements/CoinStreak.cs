namespace Tagalong.Game;

/// <summary>Coins taken in quick succession: each sounds a step higher up a major scale, and a pause starts again at the bottom.</summary>
public sealed class CoinStreak
{
    /// <summary>Longer than the gap between coins of one row at any run speed, shorter than between rows.</summary>
    public const float MaxGapSeconds = 0.6f;

    // Semitones above the clip's own pitch; past the octave the streak stays at the top.
    private static readonly int[] Steps = [0, 2, 4, 5, 7, 9, 11, 12];

    private int count;
    private double lastAt = double.NegativeInfinity;

    /// <summary>The streak of the running world.</summary>
    public static CoinStreak Current => World.Current.Services.GetOrAdd(static () => new CoinStreak());

    /// <summary>Coins in the streak so far.</summary>
    public int Length => count;

    /// <summary>Counts a coin taken at <paramref name="now"/> (game seconds) and returns the pitch to play it at.</summary>
    public float Next(double now)
    {
        if (now - lastAt > MaxGapSeconds) count = 0;
        lastAt = now;
        var step = Steps[Math.Min(count, Steps.Length - 1)];
        count++;
        return MathF.Pow(2f, step / 12f);
    }
}
