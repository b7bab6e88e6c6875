namespace Tagalong.Game;

/// <summary>What a lost follower shows: its burst, one after another when several go at once, and the "-1" pops fanned out.</summary>
public sealed partial class Character
{
    /// <summary>Seconds between the bursts of followers lost together, so each reads as its own.</summary>
    internal const float BurstStagger = 0.12f;

    /// <summary>
    /// Bursts and pops made ready per level: as many as the late levels' paired patrols and spinners show at once
    /// (with six, the pools there grew by a clone in play).
    /// </summary>
    internal const int LossEffectPoolSize = 16;

    // Losses closer together than this belong to one streak, whose pops spread sideways instead of stacking.
    private const double StreakWindow = 0.6;

    private const float PopHeight = 1.4f;

    // Sideways offsets of the pops of a streak, in order, five apart; a switch rather than a table, so the first
    // loss of a session does not make the table.
    private static float PopOffset(int pop) => (pop % 5) switch
    {
        0 => 0f,
        1 => -1f,
        2 => 1f,
        3 => -2f,
        _ => 2f,
    };

    // Bursts waiting for their turn: where the follower was lost and the game time to show it.
    private readonly List<PendingBurst> pendingBursts = new(LossEffectPoolSize * 2);
    private double nextBurstTime = double.NegativeInfinity;
    private double lastLossTime = double.NegativeInfinity;
    private int lossStreak;

    private readonly record struct PendingBurst(Vector3 Position, double Due);

    /// <summary>Bursts of lost followers still waiting to be shown.</summary>
    internal int PendingBurstCount => pendingBursts.Count;

    /// <summary>Shows a lost follower's burst at <paramref name="position"/>: now, or just after the one before it.</summary>
    private void ShowLossBurst(Vector3 position)
    {
        var now = World.Current.Clock.Time;
        var due = Math.Max(now, nextBurstTime);
        nextBurstTime = due + BurstStagger;
        if (due <= now) SpawnBurst(position);
        else pendingBursts.Add(new PendingBurst(position, due));
    }

    /// <summary>The "-1" over the head; pops of one streak of losses fan out sideways so each can be read.</summary>
    private void ShowLossPop()
    {
        var now = World.Current.Clock.Time;
        lossStreak = now - lastLossTime < StreakWindow ? lossStreak + 1 : 0;
        lastLossTime = now;
        var side = PopOffset(lossStreak);
        // Above the figure, where the pole or wall it struck does not hide it.
        PlayHeadEffect(PoolTags.LossPopup, new Vector3(side, PopHeight, 0f));
    }

    private void PlayDueBursts()
    {
        if (pendingBursts.Count == 0) return;
        // The same slack as timed waits, so a burst lands on the frame it is due.
        var now = World.Current.Clock.Time + 1e-6;
        var kept = 0;
        for (var i = 0; i < pendingBursts.Count; i++)
        {
            var pending = pendingBursts[i];
            if (now >= pending.Due) SpawnBurst(pending.Position);
            else pendingBursts[kept++] = pending;
        }
        pendingBursts.RemoveRange(kept, pendingBursts.Count - kept);
    }

    private void ClearLossEffects()
    {
        pendingBursts.Clear();
        nextBurstTime = double.NegativeInfinity;
        lastLossTime = double.NegativeInfinity;
        lossStreak = 0;
    }

    // Placed before it is shown, so the burst plays where the follower was lost; it always goes back to its pool.
    private static void SpawnBurst(Vector3 position)
    {
        var pool = CoolPool.Instance;
        var burst = pool?.SpawnAt(PoolTags.FollowerBurst, position);
        if (burst != null) pool!.Despawn(PoolTags.FollowerBurst, burst, BurstLifetime);
    }
}
