/*
 * Checks the timing of coroutines and delayed calls down to the frame. The host runs 60 frames to
 * the second, so a delay in seconds becomes an expected frame number, which the Runner notes in
 * its marks. The tests cover scaled and real time, nesting, the ways a routine or call is ended,
 * and that warm delayed calls allocate nothing.
 */
using System.Collections;
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Marks.Add("game@" + Time.FrameCount);
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Marks.Add("real@" + Time.FrameCount);
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer:start");
            // Yielding another routine makes this one wait until that one has finished.
            yield return Inner();
            Marks.Add("outer:end@" + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner@" + Time.FrameCount);
        }

        /// <summary>
        /// Reached only through its name in a string, so renaming it breaks the tests that invoke
        /// it without a compile error.
        /// </summary>
        private void Ping() => Marks.Add("ping@" + Time.FrameCount);

        // Called by name like Ping, but builds no text.
        public int Ticks;
        public int TickedAt;

        private void Tick()
        {
            Ticks++;
            TickedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0.5f;
        // Both wait half a second, but at half speed only the real-time one is done at frame 30.
        r.StartCoroutine(r.GameWait(0.5f));
        r.StartCoroutine(r.RealWait(0.5f));
        host.Step(120);
        // At half speed half a game second takes a real second: 60 frames.
        Assert.Equal(["real@30", "game@60"], r.Marks);
    }

    [Fact]
    public void AFrozenClockHoldsGameWaitsForever()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0f;
        r.StartCoroutine(r.GameWait(0.1f));
        r.StartCoroutine(r.RealWait(0.1f));
        host.Step(60);
        // A tenth of a second is six frames of real time. With the time scale at zero, game time
        // stands still and the other wait does not end within the 60 frames.
        Assert.Equal(["real@6"], r.Marks);
    }

    [Fact]
    public void NestedRoutinesRunToTheEndBeforeTheirCallerResumes()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Outer());
        // Starting a routine runs it at once up to its first wait, before a frame is stepped.
        Assert.Equal(["outer:start"], r.Marks);
        host.Step(3);
        // The inner routine ends and the outer one resumes in the same frame, so nesting costs no
        // extra frame.
        Assert.Equal(["outer:start", "inner@1", "outer:end@1"], r.Marks);
    }

    [Fact]
    public void StoppingAndDeactivationEndRoutinesButDisablingTheComponentDoesNot()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var stopped = r.StartCoroutine(r.GameWait(0.1f));
        r.StopCoroutine(stopped);
        r.StartCoroutine(r.GameWait(0.1f));
        // Disabled while the second routine is waiting, which still finishes at frame 6. The first
        // was stopped and leaves no mark.
        r.Enabled = false;
        host.Step(10);
        Assert.Equal(["game@6"], r.Marks);
        Assert.False(stopped.IsRunning);

        r.Enabled = true;
        r.StartCoroutine(r.GameWait(0.1f));
        r.GameObject.SetActive(false);
        host.Step(10);
        // Still only the earlier mark: deactivating the object ended the third routine before its
        // wait was over.
        Assert.Single(r.Marks);
    }

    [Fact]
    public void DelayedCallsByNameRunAfterTheirDelayUnlessCancelled()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke("Ping", 0.25f);
        r.Invoke("Ping", 1f);
        Assert.True(r.IsInvoking("Ping"));
        host.Step(20);
        // Cancels by name the call still waiting, which was due at frame 60. The 60 further frames
        // go past that point to show it does not come.
        r.CancelInvoke("Ping");
        host.Step(60);
        Assert.Equal(["ping@15"], r.Marks);
        // An unknown name is logged by the call itself, with no frame stepped and no exception.
        r.Invoke("Missing", 0f);
        Assert.Contains(host.Log.Errors, e => e.Contains("Runner.Missing"));
    }

    [Fact]
    public void WarmDelayedCallsByActionAndByNameAllocateNothingAndKeepTheirTimes()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // Room for 64 entries, more than the 36 that three rounds add, so the list does not grow
        // while allocations are measured.
        var calls = new List<int>(64);
        // Held in a variable, so that the rounds reuse one delegate instead of creating a new one
        // for each call.
        Action mark = () => calls.Add(Time.FrameCount);
        // More at once than the runner keeps ready from the start; those made in the first round come back.
        void Round()
        {
            for (var i = 0; i < 12; i++) r.Invoke(mark, 0.25f);
            r.Invoke("Tick", 0.5f);
            r.Invoke("Tick", 1f);
            // Removes both waiting calls, leaving only the one made next. If the first survived,
            // the tick count would be 2.
            r.CancelInvoke("Tick");
            r.Invoke("Tick", 0.5f);
            // One frame more than the 30 that the half-second call needs, so a round ends with
            // nothing left waiting.
            host.Step(31);
        }
        // Two rounds: the runtime's reflection warms a method called by name up over its first calls.
        Round();
        Round();
        calls.Clear();
        r.Ticks = 0;

        var allocated = Allocations.Of(Round);

        Assert.Equal(0, allocated);
        // Started on frame 62, a quarter of a second is 15 frames, half a second 30; the cancelled calls never ran.
        Assert.Equal(Enumerable.Repeat(77, 12), calls);
        Assert.Equal(1, r.Ticks);
        // The round starts at frame 62, after two rounds of 31, and half a second later is frame
        // 92.
        Assert.Equal(92, r.TickedAt);
    }

    [Fact]
    public void AZeroDelayCallWaitsForTheNextFrame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var calls = 0;
        r.Invoke(() => calls++, 0f);
        // Even with no delay the action does not run inside Invoke, so the caller can finish its
        // own work first.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }
}
