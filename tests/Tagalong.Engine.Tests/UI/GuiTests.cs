/*
 * Checks the immediate-mode GUI: when a button reports a click and which commands a frame records.
 * The Overlay behaviour issues its label and buttons again in each OnGUI call and stores a click
 * with its frame number whenever Gui.Button returns true. Tests feed pointer input through the
 * host, step it, then read the overlay's clicks or the world's command list.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

public class GuiTests
{
    /// <summary>A debug overlay: a label and two buttons, recording the frames each button clicked on.</summary>
    private sealed class Overlay : Behaviour
    {
        public readonly List<(string Button, int Frame)> Clicks = new();
        /// <summary>
        /// When this is false the button call is skipped entirely, so the frame records one command
        /// fewer and Next moves up a place.
        /// </summary>
        public bool ShowFirst = true;

        protected override void OnGUI()
        {
            Gui.Label(new Rect(0, 0, 540, 20), "fps", GuiStyle.Label with { FontSize = 19, TextColor = new Color(0, 0, 0.5f) });
            if (ShowFirst && Gui.Button(new Rect(0, 890, 150, 70), "Prev")) Clicks.Add(("Prev", Time.FrameCount));
            if (Gui.Button(new Rect(390, 890, 150, 70), "Next")) Clicks.Add(("Next", Time.FrameCount));
        }
    }

    /// <summary>
    /// Pointer paths that differ in where the press and the release fall, since a click needs both
    /// over the same button.
    /// </summary>
    public enum Gesture
    {
        TapOnNext,
        PressOnNextReleaseOutside,
        PressOutsideReleaseOnNext,
        PressOnPrevReleaseOnNext,
        HeldOnNextAcrossFrames,
    }

    /// <summary>
    /// The expected text is the button's name and the frame of its click; an empty text means no
    /// click at all.
    /// </summary>
    [Theory]
    [InlineData(Gesture.TapOnNext, "Next@2")]
    [InlineData(Gesture.PressOnNextReleaseOutside, "")]
    [InlineData(Gesture.PressOutsideReleaseOnNext, "")]
    [InlineData(Gesture.PressOnPrevReleaseOnNext, "")]
    [InlineData(Gesture.HeldOnNextAcrossFrames, "Next@5")]
    public void AButtonClicksOnceOnTheFrameOfAReleaseOverItAfterAPressOverIt(Gesture gesture, string expected)
    {
        using var host = new HeadlessHost();
        var overlay = new GameObject("debug").AddComponent<Overlay>();
        // This point lies in the Next rect, which spans X 390 to 540 and Y 890 to 960. The point
        // (270, 480) used below lies outside both buttons.
        var next = new Vector2(400, 900);
        var prev = new Vector2(10, 900);
        switch (gesture)
        {
            case Gesture.TapOnNext:
                host.Input.Tap(next);
                break;
            case Gesture.PressOnNextReleaseOutside:
                host.Input.Drag(next, new Vector2(270, 480), 2);
                break;
            case Gesture.PressOutsideReleaseOnNext:
                host.Input.Drag(new Vector2(270, 480), next, 2);
                break;
            case Gesture.PressOnPrevReleaseOnNext:
                host.Input.Drag(prev, next, 2);
                break;
            case Gesture.HeldOnNextAcrossFrames:
                // The pointer drifts by 5 units but stays inside the rect, so the release still
                // counts.
                host.Input.Drag(next, next + new Vector2(5, 5), 3);
                break;
        }
        // Eight steps run past the latest expected click, on frame 5, so a repeated click would
        // show up too.
        host.Step(8);

        Assert.Equal(expected, string.Join(",", overlay.Clicks.Select(c => $"{c.Button}@{c.Frame}")));
    }

    [Fact]
    public void CommandsAreRecordedInCallOrderAndStartAfreshEachFrame()
    {
        using var host = new HeadlessHost();
        var overlay = new GameObject("debug").AddComponent<Overlay>();
        host.Input.PointerDown(400, 900);
        // The overlay has drawn on several frames by now, yet the list must hold just the three
        // commands of the last one.
        host.Step(3);

        var commands = host.World.Gui.Commands;
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Button], commands.Select(c => c.Kind));
        Assert.Equal(19f, commands[0].Style.FontSize);
        Assert.Equal(["fps", "Prev", "Next"], commands.Select(c => c.Text));
        Assert.Equal([ButtonState.Normal, ButtonState.Normal, ButtonState.Pressed], commands.Select(c => c.State));

        // A control that disappears shifts the call order; the held press still belongs to its own rect.
        overlay.ShowFirst = false;
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(2, host.World.Gui.Commands.Count);
        // Next is now the second control instead of the third, and the press made before the
        // change still turns into its click.
        Assert.Equal([("Next", host.FrameCount)], overlay.Clicks);
    }
}
