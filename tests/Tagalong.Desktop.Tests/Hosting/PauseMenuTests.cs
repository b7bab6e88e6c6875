/*
 * Drives the pause menu through the input records it handles, without a window or drawing. The rig
 * pauses a headless world and opens the menu; a test then sends steps, Enter or mouse input and
 * reads the selection, the labels, the audio switches and the pause state. Selection is kept
 * between calls, so each key sequence starts from the row the one before left selected.
 */
using System.Numerics;
using Tagalong.Engine;
using Choice = Tagalong.Desktop.PauseMenu.Choice;

namespace Tagalong.Desktop.Tests.Hosting;

public class PauseMenuTests
{
    private sealed class QuitProbe : Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Host exists before this body runs, through its property initializer. The menu needs the
        /// pause control, and the game is paused before the menu opens, so a test can watch a
        /// choice end the pause.
        /// </summary>
        public Rig()
        {
            Pause = new PauseControl(Host.World);
            // Fullscreen is a plain property here: the menu flips it through one delegate and
            // reads it back through the other for its label.
            Menu = new PauseMenu(Host.World, Pause, () => Fullscreen = !Fullscreen, () => Fullscreen);
            Pause.Update(focused: true, togglePressed: true);
            Menu.Open();
        }

        public HeadlessHost Host { get; } = new();

        public PauseControl Pause { get; }

        public PauseMenu Menu { get; }

        public bool Fullscreen { get; private set; }

        public AudioSystem Audio => Host.World.Audio;

        /// <summary>
        /// Sends one input per step, so a longer move passes through the rows between.
        /// </summary>
        public void Keys(params int[] steps)
        {
            foreach (var step in steps) Menu.Handle(new PauseMenuInput(Step: step));
        }

        public void Enter() => Menu.Handle(new PauseMenuInput(Accept: true));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// There are five rows from Resume at 0 to Quit at 4. One step up from 0 wraps to 4; the last
    /// case goes 1, 0, 4, 3 and ends on Fullscreen.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "Resume")]
    [InlineData(new[] { 1, 1 }, "Music")]
    [InlineData(new[] { -1 }, "Quit")]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, "Resume")]
    [InlineData(new[] { 1, -1, -1, -1 }, "Fullscreen")]
    public void ArrowsMoveTheSelectionAndWrapRoundFromResume(int[] steps, string selected)
    {
        using var rig = new Rig();
        rig.Keys(steps);
        Assert.Equal(selected, rig.Menu.Selected.ToString());
    }

    [Fact]
    public void EnterTurnsTheSwitchesAndFullscreenAndTheRowsSaySo()
    {
        using var rig = new Rig();
        rig.Keys(1);
        rig.Enter();
        // Sound is off while music is still on, so the two switches do not affect each other.
        Assert.Equal((false, true), (rig.Audio.EffectsOn, rig.Audio.MusicOn));
        rig.Keys(1);
        rig.Enter();
        rig.Keys(1);
        rig.Enter();
        Assert.Equal((false, false, true), (rig.Audio.EffectsOn, rig.Audio.MusicOn, rig.Fullscreen));
        Assert.Equal(
            ["Resume", "Sound: Off", "Music: Off", "Fullscreen: On", "Quit"],
            PauseMenu.Choices.Select(rig.Menu.Label));
        Assert.True(rig.Pause.Paused, "switching things is no reason to leave the menu");

        // Three steps up from Fullscreen, row 3, lead back to Resume.
        rig.Keys(-1, -1, -1);
        rig.Enter();
        Assert.False(rig.Pause.Paused);
    }

    [Fact]
    public void QuitAsksTheHostToEndAndItsQuitStepRuns()
    {
        using var rig = new Rig();
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        rig.Keys(-1);
        rig.Enter();
        // The menu just raises the request; the quit step has not run yet, and follows when the
        // world's Quit is called.
        Assert.True(rig.Host.World.QuitRequested);
        Assert.Equal(0, probe.Quits);
        // What the desktop host does once its loop sees the request.
        rig.Host.World.Quit();
        Assert.Equal(1, probe.Quits);
    }

    [Fact]
    public void TheMouseSelectsWhatItMovesOntoAndOnlyAClickOnAResumeRowResumes()
    {
        using var rig = new Rig();
        var layout = PauseMenuLayout.For(800, 600, PauseMenu.Choices.Count);
        Vector2 Centre(int row) => new(layout.RowLeft + layout.RowWidth / 2f, layout.RowTop(row) + layout.RowHeight / 2f);
        // Halfway between the bottom of the first row and the top of the second, so it lies in the
        // gap.
        var between = new Vector2(Centre(0).X, (layout.RowTop(0) + layout.RowHeight + layout.RowTop(1)) / 2f);
        var beside = new Vector2(layout.RowLeft - 5f, Centre(0).Y);

        // Points in the gap or left of the rows give -1, the same value the menu receives below
        // for a pointer on no row.
        Assert.Equal([0, 1, 2, 3, 4, -1, -1], new[] { Centre(0), Centre(1), Centre(2), Centre(3), Centre(4), between, beside }.Select(p => layout.RowAt(p, 5)));

        rig.Menu.Handle(new PauseMenuInput(PointedRow: 2, PointerMoved: true));
        Assert.Equal(Choice.Music, rig.Menu.Selected);
        // Keys move on from where the mouse left it; a still mouse does not take the selection back.
        rig.Menu.Handle(new PauseMenuInput(Step: 1, PointedRow: 2));
        Assert.Equal(Choice.Fullscreen, rig.Menu.Selected);

        // A click on no row must do nothing, even though Fullscreen is still selected from before.
        rig.Menu.Handle(new PauseMenuInput(PointedRow: -1, PointerMoved: true, Clicked: true));
        Assert.True(rig.Pause.Paused);
        rig.Menu.Handle(new PauseMenuInput(PointedRow: 0, PointerMoved: true, Clicked: true));
        Assert.False(rig.Pause.Paused);
    }
}
