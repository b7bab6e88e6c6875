/*
 * Checks the linear fog formula at and around its limits, and that render settings belong to a
 * world and are not shared between hosts.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Halfway: (115 - 80) / (150 - 80) = 0.5. With start equal to end the fog jumps from 0 to 1 at
    /// that distance, with no division by a zero range.
    /// </summary>
    [Theory]
    [InlineData(true, 80f, 150f, 10f, 0f)]
    [InlineData(true, 80f, 150f, 80f, 0f)]
    [InlineData(true, 80f, 150f, 115f, 0.5f)]
    [InlineData(true, 80f, 150f, 150f, 1f)]
    [InlineData(true, 80f, 150f, 400f, 1f)]
    [InlineData(true, 50f, 50f, 49f, 0f)]
    [InlineData(true, 50f, 50f, 50f, 1f)]
    [InlineData(false, 80f, 150f, 400f, 0f)]
    public void LinearFogGrowsFromStartToEnd(bool fog, float start, float end, float distance, float expected)
    {
        var settings = new RenderSettings { Fog = fog, FogStartDistance = start, FogEndDistance = end };
        Assert.Equal(expected, settings.FogAmount(distance), 5);
    }

    [Fact]
    public void EveryWorldHasItsOwnSettings()
    {
        using var first = new HeadlessHost();
        first.World.Rendering.FogStartDistance = 20f;
        // Created after the change, so a shared settings object would show 20 here.
        using var second = new HeadlessHost();
        Assert.NotEqual(20f, second.World.Rendering.FogStartDistance);
    }
}
