namespace Tagalong.Sim;

/// <summary>
/// The frames of one kind (play or screens) of a level or of the whole bench: their logic and drawing times and
/// the bytes their logic allocated.
/// </summary>
internal sealed class FrameFigures
{
    public List<double> LogicMs { get; } = new();

    /// <summary>Drawing times, issuing and waiting for the GL together; empty when nothing was drawn.</summary>
    public List<double> DrawMs { get; } = new();

    public List<double> SubmitMs { get; } = new();

    public List<double> FinishMs { get; } = new();

    /// <summary>Bytes allocated by the frames whose count is <see cref="CountedFrames"/>.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames whose allocation was counted: those during which no collection ran.</summary>
    public int CountedFrames { get; private set; }

    /// <summary>Frames that allocated at all.</summary>
    public int AllocatingFrames { get; private set; }

    public int Frames => LogicMs.Count;

    /// <summary>Mean bytes a frame, over the frames counted; null without any.</summary>
    public double? BytesPerFrame => CountedFrames == 0 ? null : (double)Bytes / CountedFrames;

    public void Add(in FrameSample sample)
    {
        LogicMs.Add(sample.LogicMs);
        if (sample.Bytes is { } bytes)
        {
            Bytes += bytes;
            CountedFrames++;
            if (bytes > 0) AllocatingFrames++;
        }
        if (sample.Draw is { } draw)
        {
            DrawMs.Add(draw.TotalMs);
            SubmitMs.Add(draw.SubmitMs);
            FinishMs.Add(draw.FinishMs);
        }
    }

    /// <summary>Adds every frame of <paramref name="other"/>, for the totals.</summary>
    public void AddAll(FrameFigures other)
    {
        LogicMs.AddRange(other.LogicMs);
        DrawMs.AddRange(other.DrawMs);
        SubmitMs.AddRange(other.SubmitMs);
        FinishMs.AddRange(other.FinishMs);
        Bytes += other.Bytes;
        CountedFrames += other.CountedFrames;
        AllocatingFrames += other.AllocatingFrames;
    }
}
