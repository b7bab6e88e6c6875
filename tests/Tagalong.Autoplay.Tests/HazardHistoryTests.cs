/*
 * Checks HazardHistory against a motion known exactly: a box one unit wide that swings two units
 * to either side as a sine. Recorded feeds it one footprint a frame from time zero, and the tests
 * compare its predictions and its swept reach with SideAt.
 */
namespace Tagalong.Autoplay.Tests;

public sealed class HazardHistoryTests
{
    private const float Period = 1.8f;
    private const float Frame = 1f / 60f;

    // A part moving to and fro across the road: its lateral offset at a time.
    private static float SideAt(float time) => 2f * MathF.Sin(time / Period * MathF.Tau);

    private static Footprint At(float time)
    {
        var x = SideAt(time);
        return new Footprint { C0 = new(x - 0.5f, 0f), C1 = new(x + 0.5f, 0f), C2 = new(x + 0.5f, 1f), C3 = new(x - 0.5f, 1f) };
    }

    private static HazardHistory Recorded(float seconds)
    {
        var history = new HazardHistory();
        for (var t = 0f; t <= seconds; t += Frame) history.Record(t, At(t));
        return history;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.9f)]
    [InlineData(1.8f)]
    [InlineData(2.5f)]
    [InlineData(4.0f)]
    public void AfterAWholePeriodOfRecordsItPredictsWhereTheMotionWillBe(float ahead)
    {
        // Longer than one period, so each time asked for lies whole periods after a recorded one:
        // 3 + 2.5 = 5.5 less two periods of 1.8 is 1.9.
        const float now = 3f;
        var history = Recorded(now);

        Assert.True(history.TryPredict(now + ahead, Period, out var predicted));
        var centre = (predicted.MinX + predicted.MaxX) / 2f;
        // Within a frame's motion of the truth.
        Assert.InRange(centre, SideAt(now + ahead) - 0.15f, SideAt(now + ahead) + 0.15f);
    }

    [Fact]
    public void WithLessThanAPeriodRecordedItGivesNoPredictionButKnowsTheReachSoFar()
    {
        var history = Recorded(0.5f);

        Assert.False(history.TryPredict(0.5f + 1f, Period, out _));
        Assert.False(history.TryPredict(1f, 0f, out _));
        // A quarter period, 0.45 s, is the peak: offset 2, right edge 2.5. The leftmost edge is
        // still the -0.5 of the start.
        Assert.True(history.Sweep.MaxX >= SideAt(0.45f) + 0.5f - 0.01f);
        Assert.True(history.Sweep.MinX <= -0.5f + 0.01f);
    }
}
