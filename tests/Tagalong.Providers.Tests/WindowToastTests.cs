using Tagalong.Game;
using Tagalong.Providers;

namespace Tagalong.Providers.Tests;

public class WindowToastTests
{
    private static HeadlessHost Installed()
    {
        var host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        PlatformStandIns.Install(host.World);
        return host;
    }

    /// <summary>
    /// Gives null when the latest frame did not draw the message.
    /// </summary>
    private static GuiCommand? Text(HeadlessHost host, string message)
    {
        foreach (var c in host.World.Gui.Commands)
        {
            if (c.Kind == GuiCommandKind.Label && c.Text == message) return c;
        }
        return null;
    }

    /// <summary>The seconds, from now, for which <paramref name="message"/> is drawn.</summary>
    private static float SecondsShown(HeadlessHost host, string message)
    {
        var frames = 0;
        // The cap of 600 frames, ten seconds, ends the loop if a toast does not go away.
        while (frames < 600)
        {
            // Steps before looking, so a frame that is already drawn is not counted and callers
            // add it themselves.
            host.Step();
            if (Text(host, message) == null) break;
            frames++;
        }
        return frames / 60f;
    }

    [Fact]
    public void AToastIsDrawnNearTheBottomCentreForAboutTwoSecondsFadingInAndOut()
    {
        using var host = Installed();

        Utils.Toast("Not enough coins");
        host.Step();
        var first = Text(host, "Not enough coins")!.Value;
        host.StepSeconds(1.0);
        var middle = Text(host, "Not enough coins")!.Value;
        var panel = Assert.Single(host.World.Gui.Commands, c => c.Kind == GuiCommandKind.Box);
        var rest = SecondsShown(host, "Not enough coins");

        // One frame up to the first look, one second up to the middle, then the rest.
        Assert.InRange(1f + 1f / 60f + rest, 1.9f, 2.1f);
        // The first frame is still fading in, while the middle one is fully opaque.
        Assert.True(first.Style.TextColor.A < middle.Style.TextColor.A);
        Assert.Equal(1f, middle.Style.TextColor.A);
        // The window is 540 by 960, so its centre is at 270, and the text must lie in about the
        // lowest third.
        Assert.InRange(middle.Rect.Center.X, 269f, 271f);
        Assert.InRange(middle.Rect.Center.Y, 960 * 0.66f, 960f);
        Assert.True(panel.Rect.X <= middle.Rect.X && panel.Rect.XMax >= middle.Rect.XMax);
        Assert.NotNull(panel.Style.Background);
        host.Step();
        // The panel must be gone together with its text.
        Assert.Empty(host.World.Gui.Commands);
    }

    [Fact]
    public void ANewToastReplacesTheCurrentOneAndRunsItsOwnTime()
    {
        using var host = Installed();
        Utils.Toast("first");
        host.StepSeconds(1.0);

        Utils.Toast("second");
        host.Step();
        Assert.Null(Text(host, "first"));
        Assert.NotNull(Text(host, "second"));
        // If the second toast had taken over the first one's clock, about one second would be left
        // instead of two.
        Assert.InRange(1f / 60f + SecondsShown(host, "second"), 1.9f, 2.1f);
    }

    [Fact]
    public void TheToastObjectIsMadeOnceAndSurvivesAReload()
    {
        using var host = Installed();
        host.World.Scenes.Register("Gameplay", 0, _ => new GameObject("root"));
        Utils.Toast("one");
        host.World.Scenes.Load("Gameplay");
        host.Step();
        Utils.Toast("two");
        host.Step();

        // The second toast uses the same view, even with a scene load between the two.
        Assert.Single(GameObject.FindAll<ToastView>());
        Assert.NotNull(Text(host, "two"));
    }
}
