namespace Tagalong.Game;

/// <summary>Coins taken in quick succession: each sounds a step higher up a major scale, and a pause starts again at the bottom.</summary>
public sealed class CoinStreak
{
    /// <summary>Longer than the gap between coins of one row at any run speed, shorter than between rows.</summary>
    public const float MaxGapSeconds = 0.6f;

    // Semitones above the clip's own pitch, up a major scale; past the octave the streak stays at the top. A
    // switch rather than a table, so the first coin of a session does not make the table.
    private static int Semitones(int coin) => coin switch
    {
        0 => 0,
        1 => 2,
        2 => 4,
        3 => 5,
        4 => 7,
        5 => 9,
        6 => 11,
        _ => 12,
    };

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
        var step = Semitones(count);
        count++;
        return MathF.Pow(2f, step / 12f);
    }
}
