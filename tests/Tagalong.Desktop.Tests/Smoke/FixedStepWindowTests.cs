using System.Diagnostics;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>The window on a clock the test sets, so each frame's real time, and with it its steps, is chosen.</summary>
public class FixedStepWindowTests
{
    private const double Step = 1.0 / 60.0;

    private sealed class SpaceProbe : Behaviour
    {
        public readonly List<string> Steps = new();

        protected override void Update()
        {
            var seen = Input.GetKeyDown(Key.Space) ? "down" : Input.GetKeyUp(Key.Space) ? "up" : Input.GetKey(Key.Space) ? "held" : "-";
            Steps.Add(seen);
        }
    }

    private sealed class ManualClock
    {
        private readonly DesktopHost host;
        private double now;

        public ManualClock(DesktopHost host)
        {
            this.host = host;
            host.RealTime = () => now;
        }

        /// <summary>Runs a displayed frame that lasted <paramref name="seconds"/>; the steps it ran.</summary>
        public int Frame(double seconds)
        {
            now += seconds;
            var before = host.StepCount;
            Assert.True(host.StepFrame());
            return host.StepCount - before;
        }
    }

    [DisplayFact]
    public void EachFrameRunsTheStepsItsTimeHoldsAndAPausedMomentIsNeverPlayedAfterwards()
    {
        using var window = new WindowFixture();
        var clock = new ManualClock(window.Host);

        var steps = new[] { clock.Frame(0), clock.Frame(0.008), clock.Frame(0.009), clock.Frame(2 * Step), clock.Frame(3.0), clock.Frame(Step) };
        // The first frame runs one step; a stall of three seconds runs four and no more, before or after.
        Assert.Equal([1, 0, 1, 2, 4, 1], steps);

        window.Host.Pause();
        Assert.Equal(0, clock.Frame(0.3 * Step));
        Assert.Equal(0, clock.Frame(5.0));
        window.Host.Menu.Choose(PauseMenu.Choice.Resume);
        Assert.Equal(1, clock.Frame(Step));

        var world = window.World.Clock;
        Assert.Equal(10, window.Host.StepCount);
        Assert.Equal(10, world.FrameCount);
        Assert.Equal(10 * Step, world.RealtimeSinceStartup, 12);
        Assert.Equal(9, window.Host.FrameCount);
    }

    [XdotoolFact]
    public void AKeyPressIsSeenByExactlyOneStepWhetherItsFrameRunsNoStepOrSeveral()
    {
        var title = "Tagalong-steps-" + Guid.NewGuid().ToString("N");
        using var window = new WindowFixture(options: WindowFixture.Titled(title));
        var probe = new GameObject("probe").AddComponent<SpaceProbe>();
        var clock = new ManualClock(window.Host);
        Assert.Equal(1, clock.Frame(0));
        var id = Xdotool("search", "--name", title).Trim().Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(id), "xdotool found no window titled " + title);
        Xdotool("mousemove", "--window", id, "10", "10");

        // A tap while frames run no step (long enough in real time for it to reach the window) waits for the next step.
        Xdotool("key", "--window", id, "space");
        probe.Steps.Clear();
        for (var i = 0; i < 10; i++) Assert.Equal(0, clock.Frame(0));
        Assert.Equal(3, clock.Frame(3 * Step));
        Assert.Equal(["down", "up", "-"], probe.Steps);

        // A press and a release each reach the steps in a frame that runs three: each is seen once.
        probe.Steps.Clear();
        Xdotool("keydown", "--window", id, "space");
        for (var i = 0; i < 10 && !probe.Steps.Contains("held"); i++) clock.Frame(3 * Step);
        Xdotool("keyup", "--window", id, "space");
        for (var i = 0; i < 10 && !probe.Steps.Contains("up"); i++) clock.Frame(3 * Step);
        Assert.Matches("^down (held )+up( -)*$", string.Join(' ', probe.Steps.SkipWhile(s => s == "-")));
    }

    private static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(XdotoolFactAttribute.Tool!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
