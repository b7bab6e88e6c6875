namespace Tagalong.Desktop;

/// <summary>
/// Turns the window's real frame times into whole game steps of <see cref="StepSeconds"/>, the step every
/// headless run and test takes, so the window plays exactly what they prove. Real time accumulates and each
/// displayed frame runs the steps it holds, at most <see cref="MaxStepsPerFrame"/>: after a longer stall (a
/// dragged window, a breakpoint) the rest is dropped, and the game goes on from where it was instead of
/// racing through the missed time.
/// </summary>
internal sealed class FixedStepClock
{
    public const double StepSeconds = 1.0 / DesktopWindow.TargetFps;

    public const int MaxStepsPerFrame = 4;

    /// <summary>
    /// A frame this close to a whole number of steps counts as exactly that many: the frame cap wakes a little
    /// early or late, and that jitter must not show as a skipped or doubled step.
    /// </summary>
    public const double SnapSeconds = 0.0005;

    // Rounding must not turn a frame of exactly n steps into n - 1.
    private const double Tolerance = 1e-9;

    private double owed;

    /// <summary>Real seconds taken but not yet run as a step, less than one step.</summary>
    public double Owed => owed;

    /// <summary>Takes a displayed frame that lasted <paramref name="realSeconds"/> and says how many steps it runs.</summary>
    public int Advance(double realSeconds)
    {
        // A clock that stood still or went back (or is not a number) adds nothing.
        if (!(realSeconds > 0)) return 0;
        var whole = Math.Round(realSeconds / StepSeconds);
        if (whole >= 1 && Math.Abs(realSeconds - whole * StepSeconds) <= SnapSeconds) realSeconds = whole * StepSeconds;
        owed += realSeconds;
        var steps = (int)Math.Min(Math.Floor(owed / StepSeconds + Tolerance), int.MaxValue);
        if (steps > MaxStepsPerFrame)
        {
            owed = 0;
            return MaxStepsPerFrame;
        }
        owed = Math.Max(0, owed - steps * StepSeconds);
        return steps;
    }

    /// <summary>Forgets the owed time, as while paused: a moment in the menu is not played afterwards.</summary>
    public void Reset() => owed = 0;
}
