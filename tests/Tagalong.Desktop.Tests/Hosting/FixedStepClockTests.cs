using System.Globalization;

namespace Tagalong.Desktop.Tests.Hosting;

public class FixedStepClockTests
{
    [Theory]
    // frame times in milliseconds: steps each frame runs
    [InlineData("16.5 16.9 16.6 16.8 16.4", "1 1 1 1 1")] // a 60 Hz cap that wakes a little early or late
    [InlineData("33.3 33.4 33.2", "2 2 2")] // a display at 30 Hz
    [InlineData("6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445 6.9445", "0 0 1 0 1 0 0 1 0 1 0 1")] // at 144 Hz
    [InlineData("25 25", "1 2")] // the part of a step left over carries to the next frame
    [InlineData("16.7 2000 16.7", "1 4 1")] // a stall runs four steps and drops the rest
    [InlineData("0 -5 NaN 16.7", "0 0 0 1")] // a clock that stood still or went back adds nothing
    public void AFrameRunsTheWholeStepsItsTimeHolds(string frameMilliseconds, string expected)
    {
        var clock = new FixedStepClock();
        var steps = frameMilliseconds.Split(' ')
            .Select(ms => clock.Advance(double.Parse(ms, CultureInfo.InvariantCulture) / 1000.0));
        Assert.Equal(expected, string.Join(' ', steps));
    }

    [Fact]
    public void AResetForgetsTheTimeOwed()
    {
        var clock = new FixedStepClock();
        Assert.Equal(1, clock.Advance(0.025));
        clock.Reset();
        Assert.Equal(0, clock.Advance(0.010));
    }
}
