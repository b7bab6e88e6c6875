/*
 * Runs the desktop host in a real window to check how a run ends and that the engine's screen
 * takes the window's size. The first test gives the host a step limit and a clock of its own, lets
 * Run finish, then reads the counts a probe component kept and the screenshot file.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

public class HostLifecycleTests
{
    private sealed class QuitProbe : Behaviour
    {
        public int Quits;
        public int Frames;

        protected override void Update() => Frames++;

        protected override void OnApplicationQuit() => Quits++;
    }

    [DisplayFact]
    public void AFrameLimitedRunEndsWithTheQuitStepAndWritesTheScreenshot()
    {
        var shot = Path.Combine(Path.GetTempPath(), "tagalong-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using var window = new WindowFixture(options: new DesktopOptions
            {
                Width = WindowFixture.Width,
                Height = WindowFixture.Height,
                RememberWindow = false,
                Audio = false,
                PauseOnFocusLoss = false,
                Frames = 5,
                ScreenshotPath = shot,
            });
            var probe = new GameObject("probe").AddComponent<QuitProbe>();
            // Frames of three steps' time: the limit counts steps, and the last frame runs only what is left.
            var now = 0.0;
            // Each reading moves the clock on by 0.05 seconds, so Run never waits on real time.
            window.Host.RealTime = () => now += 3.0 / 60.0;
            Assert.Equal(0, window.Host.Run());
            Assert.Equal(1, probe.Quits);
            Assert.Equal(5, probe.Frames);
            // The first frame runs one step, the second three, and the third the one left: 1 + 3 +
            // 1 = 5 steps in three frames.
            Assert.Equal(3, window.Host.FrameCount);
            Assert.True(window.World.HasQuit);
            var header = File.ReadAllBytes(shot).Take(8).ToArray();
            // These eight bytes are the signature that opens a PNG file.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, header);
        }
        finally
        {
            // The window is disposed at the end of the try block, before this runs. File.Delete
            // does not throw when the file was never written.
            File.Delete(shot);
        }
    }

    [DisplayFact]
    public void TheEngineScreenFollowsTheWindowSize()
    {
        using var window = new WindowFixture();
        window.Host.StepFrame();
        Assert.Equal(WindowFixture.Width, window.World.Screen.Width);
        Assert.Equal(WindowFixture.Height, window.World.Screen.Height);
    }
}
