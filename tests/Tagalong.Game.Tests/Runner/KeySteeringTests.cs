using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class KeySteeringTests
{
    private static float Hold(KeySteering ramp, int keys, float seconds, int framesPerSecond, float topSpeed = 10f)
    {
        var travelled = 0f;
        var frames = (int)MathF.Round(seconds * framesPerSecond);
        for (var i = 0; i < frames; i++) travelled += ramp.Step(keys, 1f / framesPerSecond, topSpeed);
        return travelled;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheRampCoversTheSameGroundAtAnyFrameRate(int framesPerSecond)
    {
        var ramp = new KeySteering();
        // 3 t + 2.6 t^2: the whole 5.6 of the road in one second.
        Assert.Equal(-5.6f, Hold(ramp, -1, 1f, framesPerSecond), 3);
        Assert.Equal(0f, Hold(ramp, 0, 0.5f, framesPerSecond));
    }

    [Fact]
    public void TheSpeedNeverPassesTheTopSpeedAndTurningRestartsTheRamp()
    {
        var ramp = new KeySteering();
        Hold(ramp, 1, 3f, 60, topSpeed: 6f);
        Assert.Equal(6f / 60f, ramp.Step(1, 1f / 60f, 6f), 5);

        // Let go after a long hold it stops at once; the other way starts again from the slow end.
        Assert.Equal(0f, Hold(ramp, 0, 1f, 60));
        var turned = ramp.Step(-1, 1f / 60f, 6f);
        Assert.Equal(-(KeySteering.StartSpeed + KeySteering.Acceleration / 120f) / 60f, turned, 5);
    }
}
