using Tagalong.Engine;

namespace Tagalong;

/// <summary>Runs the game loop without a window on a simulated 60 Hz clock.</summary>
public static class HeadlessLoop
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>Steps until the frame limit or a quit request, then runs the quit step.</summary>
    public static int Run(World world, int? frames)
    {
        using var signals = new QuitSignals(world);
        var frame = 0;
        while (!world.QuitRequested && (frames == null || frame < frames))
        {
            world.Step(FrameTime);
            frame++;
        }
        world.Quit();
        world.Log.Info($"Headless run ended after {frame} frames.");
        return 0;
    }
}
