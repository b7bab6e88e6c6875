/*
 * Smoke tests of a real window that goes away under a running host, once destroyed by xdotool and
 * once through a direct call to the connection-lost handler. Each test adds a QuitProbe to the
 * world, steps one frame so that the loss hits a running game, causes the loss, and then checks
 * that the quit step reached the probe exactly once and what was logged.
 */
using System.Diagnostics;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

public class WindowDestroyedTests
{
    private sealed class QuitProbe : Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    // Xlib's default handler would end this test process at the first draw into the destroyed window.
    [XdotoolFact]
    public void AWindowDestroyedFromOutsideClosesThroughTheQuitStep()
    {
        // The GUID keeps the search by name from matching any other window on the shared display.
        var title = "Tagalong-destroyed-" + Guid.NewGuid().ToString("N");
        using var window = new WindowFixture(options: WindowFixture.Titled(title));
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        Assert.True(window.Host.StepFrame());

        // xdotool prints one id per line. With no match the split still gives one empty string, so
        // the next assertion reports it.
        var id = Xdotool("search", "--name", title).Trim().Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(id), "xdotool found no window titled " + title);
        Xdotool("windowclose", id);

        // The bound turns a host that never notices the loss into a failure instead of a hang.
        var frames = 0;
        while (window.Host.StepFrame() && frames < 300) frames++;
        Assert.True(frames < 300, "the host kept running after its window was destroyed");
        Assert.Equal(0, window.Host.Run());
        Assert.Equal(1, probe.Quits);
        Assert.True(window.World.HasQuit);
        Assert.Contains(window.Log.Messages(LogLevel.Info), m => m.StartsWith("The window was destroyed from outside", StringComparison.Ordinal));
        Assert.Empty(window.Log.Errors);
    }

    // What Xlib's IO error handler calls when the connection breaks (xdotool windowkill); the process ends after it.
    [DisplayFact]
    public void ALostConnectionRunsTheQuitStepOnceFromTheWindowLibrary()
    {
        using var window = new WindowFixture();
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        Assert.True(window.Host.StepFrame());

        XErrorTrap.ConnectionLost();

        Assert.Equal(1, probe.Quits);
        Assert.True(window.World.HasQuit);
        Assert.Contains(window.Log.Warnings, m => m.StartsWith("The connection to the display was lost", StringComparison.Ordinal));
        Assert.False(window.Host.StepFrame());
        // Disposing after the loss must not run the quit step a second time.
        window.Host.Dispose();
        Assert.Equal(1, probe.Quits);
    }

    private static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(XdotoolFactAttribute.Tool!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Output is read before the wait, since a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
