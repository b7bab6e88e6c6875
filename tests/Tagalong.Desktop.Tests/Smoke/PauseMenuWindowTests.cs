/*
 * Pauses a running window, checks the menu's look by brightness and then quits through it. The
 * picture is taken while paused, and PauseMenuLayout, given the picture's size, tells where the
 * rows to sample lie. Choosing Quit comes before Run, which must then return at once with the quit
 * step done.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

public class PauseMenuWindowTests
{
    private sealed class QuitProbe : Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    [DisplayFact]
    public void ThePauseMenuDrawsOverAStillGameAndItsQuitEndsTheRunThroughTheQuitStep()
    {
        using var window = new WindowFixture();
        window.Camera.BackgroundColor = Color.White;
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        window.Host.StepFrame();
        window.Host.Pause();
        var frames = window.World.Clock.FrameCount;

        var picture = window.Capture();
        var layout = PauseMenuLayout.For(picture.Width, picture.Height, PauseMenu.Choices.Count);
        var x = (int)(layout.RowLeft + 4f);
        // The desktop's mouse may rest over a row and select it; the picture must show whichever is selected.
        var selected = (int)window.Host.Menu.Selected;
        var selectedRow = picture.Luma(x, (int)(layout.RowTop(selected) + layout.RowHeight / 2f));
        // Two rows on, wrapping past the end, is a different row from the selected one as long as
        // the menu has more than two choices.
        var otherRow = picture.Luma(x, (int)(layout.RowTop((selected + 2) % PauseMenu.Choices.Count) + layout.RowHeight / 2f));
        var corner = picture.Luma(2, 2);
        Assert.True(selectedRow > otherRow + 60f, $"the selected row {selectedRow}, another row {otherRow}");
        Assert.True(corner < 150f, $"the white scene is dimmed to {corner}");
        // Capturing drew the window, yet the world's frame count must not have moved since the
        // pause.
        Assert.Equal(frames, window.World.Clock.FrameCount);

        window.Host.Menu.Choose(PauseMenu.Choice.Quit);
        Assert.Equal(0, window.Host.Run());
        Assert.Equal(1, probe.Quits);
        Assert.True(window.World.HasQuit);
    }
}
