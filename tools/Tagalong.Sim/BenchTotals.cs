namespace Tagalong.Sim;

/// <summary>The bench's figures over all its levels: frames pooled by kind, the slowest preparations and the heap's peak.</summary>
internal sealed class BenchTotals
{
    public BenchTotals(IReadOnlyList<LevelMeter> levels)
    {
        Levels = levels.Count;
        foreach (var level in levels)
        {
            Play.AddAll(level.Play);
            Screens.AddAll(level.Screens);
            All.AddAll(level.Play);
            All.AddAll(level.Screens);
            PeakHeapBytes = Math.Max(PeakHeapBytes, level.PeakHeapBytes);
            if (level.Outcome == LevelOutcome.Won) Won++;
            if (level.Outcome == LevelOutcome.Lost) Lost++;
        }
        // The first level's first preparation is the session's start: code runs for the first time and shared
        // content is built then. It is kept apart so it does not stand for every level's.
        StartPrepMs = levels.Count > 0 ? levels[0].PrepFirstMs : null;
        var later = levels.Skip(1).ToList();
        PrebuiltFirstMaxMs = Max(later, l => !l.Generated, l => l.PrepFirstMs);
        PrebuiltReloadMaxMs = Max(levels, l => !l.Generated, l => l.PrepReloadMs);
        GeneratedFirstMaxMs = Max(later, l => l.Generated, l => l.PrepFirstMs);
        GeneratedReloadMaxMs = Max(levels, l => l.Generated, l => l.PrepReloadMs);
    }

    public int Levels { get; }

    public int Won { get; }

    public int Lost { get; }

    public FrameFigures Play { get; } = new();

    public FrameFigures Screens { get; } = new();

    /// <summary>Play and screens together, for the bytes a frame over both.</summary>
    public FrameFigures All { get; } = new();

    /// <summary>The first preparation of the first level, at the session's start.</summary>
    public double? StartPrepMs { get; }

    /// <summary>The slowest first preparation of a prebuilt level after the first level.</summary>
    public double? PrebuiltFirstMaxMs { get; }

    public double? PrebuiltReloadMaxMs { get; }

    public double? GeneratedFirstMaxMs { get; }

    public double? GeneratedReloadMaxMs { get; }

    public long PeakHeapBytes { get; }

    private static double? Max(IReadOnlyList<LevelMeter> levels, Func<LevelMeter, bool> which, Func<LevelMeter, double?> value)
    {
        double? max = null;
        foreach (var level in levels)
        {
            if (which(level) && value(level) is { } ms && !(ms <= max)) max = ms;
        }
        return max;
    }
}
