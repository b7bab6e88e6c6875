namespace Tagalong.Engine;

/// <summary>
/// The four time sources of a world: scaled frame time, smoothed frame time, unscaled frame time and
/// real time since start-up. Hosts advance it once per frame; headless hosts from a simulated clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame step; a stall (a breakpoint, a dragged window) never becomes a huge jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private const float SmoothingFactor = 0.2f;
    private float timeScale = 1f;

    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames; equal to it on a steady clock.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, unaffected by the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        RealtimeSinceStartup += realSeconds;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        FrameCount++;
    }
}
