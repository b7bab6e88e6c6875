namespace Tagalong.Sim;

/// <summary>What the bench measured of one level: its frames by kind, its two preparations and the heap's peak.</summary>
internal sealed class LevelMeter
{
    public LevelMeter(int level, bool generated)
    {
        Level = level;
        Generated = generated;
    }

    public int Level { get; }

    /// <summary>Past the prebuilt levels: made by the generator at every load rather than cloned from a template.</summary>
    public bool Generated { get; }

    public FrameFigures Play { get; } = new();

    public FrameFigures Screens { get; } = new();

    /// <summary>Frames that went to loads and to neither play nor screens, not measured further.</summary>
    public int OtherFrames { get; private set; }

    /// <summary>The frame that prepared the level on coming to it; null if that was not seen.</summary>
    public double? PrepFirstMs { get; set; }

    /// <summary>The frame that prepared it again when it was played again from its home screen.</summary>
    public double? PrepReloadMs { get; set; }

    /// <summary>The largest managed heap seen after a frame of the level, garbage not yet collected included.</summary>
    public long PeakHeapBytes { get; private set; }

    public LevelOutcome Outcome { get; set; } = LevelOutcome.Timeout;

    /// <summary>Counts one frame; frames of <paramref name="sample"/>'s kind Load or Other are only counted.</summary>
    public void Add(in FrameSample sample)
    {
        switch (sample.Kind)
        {
            case FrameKind.Play:
                Play.Add(sample);
                break;
            case FrameKind.Screens:
                Screens.Add(sample);
                break;
            default:
                OtherFrames++;
                break;
        }
    }

    public void SeeHeap(long bytes) => PeakHeapBytes = Math.Max(PeakHeapBytes, bytes);
}
