/*
 * Checks when losing focus or pressing Esc pauses the game, and what the game's objects are told
 * about it. Two things are followed separately: Paused, which holds while the menu is up, and the
 * OnApplicationPause steps a recorder collects. The tests feed Update one frame at a time, so the
 * order of calls is the history being tested.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class PauseControlTests
{
    private sealed class PauseRecorder : Behaviour
    {
        /// <summary>
        /// Holds true for a pause step and false for a resume step, in order of arrival, so a
        /// duplicate shows as an extra entry.
        /// </summary>
        public readonly List<bool> Steps = new();

        protected override void OnApplicationPause(bool paused) => Steps.Add(paused);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. It is made first, as the recorder's
    /// object and the pause control both need its world.
    /// </summary>
    private static (HeadlessHost Host, PauseControl Pause, PauseRecorder Steps) Start()
    {
        var host = new HeadlessHost();
        var recorder = new GameObject("recorder").AddComponent<PauseRecorder>();
        return (host, new PauseControl(host.World), recorder);
    }

    [Fact]
    public void AWindowThatWasNeverFocusedKeepsRunning()
    {
        var (host, pause, steps) = Start();
        using (host)
        {
            for (var i = 0; i < 5; i++) pause.Update(focused: false, togglePressed: false);
            Assert.False(pause.Paused);
            Assert.Empty(steps.Steps);
        }
    }

    [Fact]
    public void LosingFocusPausesAndRegainingItResumesTheAppButTheMenuWaitsForResume()
    {
        var (host, pause, steps) = Start();
        using (host)
        {
            // The window must have had focus once, or losing it would not count as a loss.
            pause.Update(true, false);
            pause.Update(false, false);
            // A second frame without focus must not send the pause step again.
            pause.Update(false, false);
            Assert.True(pause.Paused);
            Assert.Equal([true], steps.Steps);

            pause.Update(true, false);
            // Focus alone resumes the app, which gets its false step, while Paused stays set until
            // Resume is called.
            Assert.True(pause.Paused);
            Assert.Equal([true, false], steps.Steps);

            pause.Resume();
            Assert.False(pause.Paused);
            // The resume step went out when focus returned, so leaving the menu adds no second
            // one.
            Assert.Equal([true, false], steps.Steps);
        }
    }

    [Fact]
    public void WithoutFocusPausingLosingFocusKeepsRunningButEscStillPauses()
    {
        using var host = new HeadlessHost();
        var steps = new GameObject("recorder").AddComponent<PauseRecorder>();
        var pause = new PauseControl(host.World, pauseOnFocusLoss: false);
        pause.Update(true, false);
        pause.Update(false, false);
        Assert.False(pause.Paused);
        Assert.Empty(steps.Steps);

        // The window is still without focus here: the option switches off the pause on focus loss,
        // not the one by key.
        pause.Update(false, togglePressed: true);
        Assert.True(pause.Paused);
        Assert.Equal([true], steps.Steps);
    }

    [Fact]
    public void EscTogglesAndEveryPauseStepIsMatchedByOneResume()
    {
        var (host, pause, steps) = Start();
        using (host)
        {
            pause.Update(false, togglePressed: true);
            Assert.True(pause.Paused);
            // Focus coming and going while paused by Esc sends no second pause.
            pause.Update(true, false);
            // Unlike a pause by focus loss, one by Esc is not ended for the app when focus
            // returns, so the list still holds a single true.
            pause.Update(false, false);
            Assert.Equal([true], steps.Steps);
            pause.Update(false, togglePressed: true);
            Assert.False(pause.Paused);
            Assert.Equal([true, false], steps.Steps);
        }
    }
}
