/*
 * Forwards each read and the TimeScale write to the clock of whichever world is current at that
 * moment; nothing is cached here.
 */
namespace Tagalong.Engine;

/// <summary>The running world's clock, reached statically from game code.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// Narrowed from double, so steps coarsen as time grows: past 131072 seconds neighbouring
    /// floats lie 1/64 second apart.
    /// </summary>
    public static float Elapsed => (float)Clock.Time;

    public static float UnscaledElapsed => (float)Clock.UnscaledTime;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
