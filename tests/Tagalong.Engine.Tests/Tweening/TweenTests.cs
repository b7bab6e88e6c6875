/*
 * Checks the timing rules of tweens: delays, loops, pausing, killing, completing, callbacks and
 * time scale. A test creates a HeadlessHost, starts tweens through Tweens or a Transform, and
 * advances them with host.Step at 60 steps per second. Expected values follow from counting steps,
 * so many tests stop one step before an end and then take that last step. The host has to exist
 * before the tweens start, and its world holds the running tweens whose count some tests read.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Tweening;

public class TweenTests
{
    private static Transform Make(string name = "t") => new GameObject(name).Transform;

    /// <summary>
    /// The eases include ones that overshoot or bounce, so the end value must hold whatever shape
    /// the curve has on its way there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InElastic)]
    public void EndValuesAreReachedExactlyOnTheLastStep(Ease ease)
    {
        using var host = new HeadlessHost();
        var t = Make();
        // Fractions such as 0.1 and 1.7 have no exact float form, so adding the scaled difference
        // to the start could miss the end by a rounding error. The exact comparisons below would
        // catch that.
        t.LocalPosition = new Vector3(0.1f, -3.3f, 7f);
        var color = new Color(0.9f, 0.2f, 0.4f, 1f);
        var value = 0.1f;
        var end = new Vector3(1.7f, 0.3f, -2.9f);
        var colorEnd = new Color(0.11f, 0.77f, 0.33f, 0.3f);
        var move = t.TweenLocalMove(end, 0.7f).SetEase(ease);
        Tweens.To(() => color, c => color = c, colorEnd, 0.7f).SetEase(ease);
        Tweens.To(() => value, v => value = v, 0.3f, 0.7f).SetEase(ease);

        // 0.7 seconds are 42 steps, so after 41 the tween must still be running and not yet at its
        // end.
        host.Step(41);
        Assert.True(move.IsActive);
        Assert.NotEqual(end, t.LocalPosition);
        host.Step();
        Assert.Equal(end, t.LocalPosition);
        Assert.Equal(colorEnd, color);
        Assert.Equal(0.3f, value);
        Assert.False(move.IsActive);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndTheStartIsReadWhenTheDelayEnds()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        // The delay lasts 30 steps, so at 15 nothing may have been written yet.
        host.Step(15);
        Assert.Equal(0f, value);
        value = 2f; // changed during the delay: the tween starts from here
        // 15 steps finish the delay and 30 reach the middle of the tween, where out-quad has
        // covered 0.75 of the way from 2 to 10, giving 8.
        host.Step(15 + 30);
        Assert.Equal(2f + 8f * 0.75f, value, 3);
        // The delay and the tween take 90 steps together; this stops at 89, with one step left.
        host.Step(29);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RestartLoopsBeginAgainFromTheStartValueWithoutRepeatingTheDelay()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var completions = 0;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2).OnComplete(() => completions++);

        // 30 steps of delay and 45 of movement leave the linear tween at three quarters of 10.
        host.Step(30 + 45);
        Assert.Equal(7.5f, t.LocalPosition.X, 3);
        host.Step(30);
        // 0.25 s into the second loop: back near the start, not continuing from 10.
        Assert.Equal(2.5f, t.LocalPosition.X, 3);
        Assert.Equal(0, completions);
        // This reaches step 149 of 150, which is 0.5 seconds of delay plus two loops of one
        // second. A delay repeated before the second loop would push the end back by 30 steps.
        host.Step(44);
        Assert.NotEqual(10f, t.LocalPosition.X);
        host.Step();
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.Equal(1, completions);
        // Another second of stepping shows that the finished tween does not call back again.
        host.Step(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void YoyoLoopsRunBackAndEndOnTheStartValue()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 90 steps are one loop forward and half a loop back, so the value is 5 on its way down.
        host.Step(90);
        Assert.Equal(5f, value, 3);
        host.Step(30);
        // An even number of yoyo loops ends where it began, so the last value is the start and not
        // the 10 that was asked for.
        Assert.Equal(0f, value);
    }

    [Fact]
    public void EndlessLoopsKeepRunningUntilKilled()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var completions = 0;
        var tween = t.TweenLocalMoveY(1f, 0.25f).SetLoops(-1).OnComplete(() => completions++);
        host.Step(600);
        Assert.True(tween.IsActive);
        Assert.True(Tweens.IsTweening(t));
        // 600 steps are 10 seconds, or 40 loops of 0.25. The range also accepts 39 because summed
        // step times may land just short of the last loop's end.
        Assert.InRange(tween.CompletedLoops, 39, 40);
        // Kill returns how many tweens it ended. It was not asked to complete them, so Y stays
        // where it is and the completion callback never runs.
        Assert.Equal(1, Tweens.Kill(t));
        var y = t.LocalPosition.Y;
        host.Step(10);
        Assert.Equal(y, t.LocalPosition.Y);
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(0, completions);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoopAndCallsBackOnce()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 4f, 1f).SetLoops(-1).OnComplete(() => completions++);
        // 100 steps end inside the second loop, so Complete has to jump from the middle of a loop
        // to 4.
        host.Step(100);
        tween.Complete();
        // The second call finds the tween already ended and must not raise the callback again.
        tween.Complete();
        Assert.Equal(4f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UpdatesComeEveryStepAndTheCompletionOnceAfterTheLastUpdate()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .OnUpdate(() => calls.Add("update " + value))
            .OnComplete(() => calls.Add("complete " + value));
        host.Step(40);
        // Half a second gives 30 updates, plus one completion. The ten extra steps must add
        // nothing.
        Assert.Equal(31, calls.Count);
        Assert.All(calls.Take(30), c => Assert.StartsWith("update", c));
        // Skipping 29 entries leaves the last update and the completion; both already see the end
        // value 1.
        Assert.Equal(["update 1", "complete 1"], calls.Skip(29));
    }

    [Fact]
    public void UnscaledTweensRunUnderATimeScaleOfZeroWhileScaledOnesFreeze()
    {
        using var host = new HeadlessHost();
        var scaled = Make("scaled");
        var unscaled = Make("unscaled");
        var calls = new List<string>();
        scaled.TweenScale(2f, 0.5f);
        unscaled.TweenScale(2f, 0.5f).SetUpdate(true);
        Tweens.DelayedCall(0.25f, () => calls.Add("scaled"));
        Tweens.DelayedCall(0.25f, () => calls.Add("real"), ignoreTimeScale: true);
        // Set before the first step, so the scaled tweens have not moved at all when they are
        // checked.
        Time.TimeScale = 0f;

        host.Step(30);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.Equal(new Vector3(2f), unscaled.LocalScale);
        Assert.Equal(["real"], calls);

        Time.TimeScale = 2f;
        // 15 steps at double speed are 0.5 scaled seconds, enough for the scaled tween to finish
        // and the scaled call to fire.
        host.Step(15);
        Assert.Equal(new Vector3(2f), scaled.LocalScale);
        Assert.Equal(["real", "scaled"], calls);
    }

    [Fact]
    public void ADelayedCallNeverFiresInTheFrameItWasAskedFor()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        Tweens.DelayedCall(0f, () => fired++);
        // Even with a delay of zero the callback must not run inside DelayedCall itself; it waits
        // for the next step.
        Assert.Equal(0, fired);
        host.Step();
        Assert.Equal(1, fired);
        host.Step(5);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingATargetEndsOnlyItsTweensAndCompletesThemWhenAsked(bool complete)
    {
        using var host = new HeadlessHost();
        var a = Make("a");
        var b = Make("b");
        var completed = new List<string>();
        a.TweenLocalMove(new Vector3(4, 0, 0), 1f).OnComplete(() => completed.Add("a move"));
        // With its delay of 2 seconds this tween has not begun when the kill comes. It still
        // counts towards the 2 killed, and completing it takes the scale straight to 3.
        a.TweenScale(3f, 1f).SetDelay(2f).OnComplete(() => completed.Add("a scale"));
        b.TweenLocalMove(new Vector3(0, 4, 0), 1f).OnComplete(() => completed.Add("b move"));
        host.Step(30);

        Assert.Equal(2, a.KillTweens(complete));
        var halfway = a.LocalPosition;
        // The other target's tween needs 30 more steps, so its completion is logged after those
        // raised by the kill.
        host.Step(60);

        Assert.False(Tweens.IsTweening(a));
        if (complete)
        {
            Assert.Equal(new Vector3(4, 0, 0), a.LocalPosition);
            Assert.Equal(new Vector3(3f), a.LocalScale);
            Assert.Equal(["a move", "a scale", "b move"], completed);
        }
        else
        {
            Assert.Equal(halfway, a.LocalPosition);
            Assert.Equal(Vector3.One, a.LocalScale);
            Assert.Equal(["b move"], completed);
        }
        Assert.Equal(new Vector3(0, 4, 0), b.LocalPosition);
    }

    [Fact]
    public void CallbacksMayKillTheirOwnTargetAndNewTweensStartNextFrame()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var calls = new List<string>();
        var spawned = 0f;
        var killFrame = 0;
        // Out-quad passes 0.5 at about 0.29 seconds, so the kill falls on step 18.
        var first = t.TweenLocalMoveX(1f, 1f).OnUpdate(() =>
        {
            if (t.LocalPosition.X < 0.5f) return;
            // Completing calls back once more with the end value, which asks for the kill again.
            calls.Add("kill");
            killFrame = Time.FrameCount;
            t.KillTweens(complete: true);
        }).OnComplete(() =>
        {
            calls.Add("first complete");
            Tweens.To(() => spawned, v => spawned = v, 1f, 1f).SetEase(Ease.Linear);
        });
        t.TweenScale(2f, 1f).OnComplete(() =>
        {
            calls.Add("scale complete");
            Tweens.Kill(t, complete: true);
        });

        host.Step(20);
        Assert.False(first.IsActive);
        // The first kill completes this tween, which sends one more update and so asks for a
        // second kill. That nested call completes the scale tween before it returns, and only then
        // does the first tween's own completion run.
        Assert.Equal(["kill", "kill", "scale complete", "first complete"], calls);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        // Created during the pass of the kill frame, the new tween moved on the frames after it.
        Assert.Equal((20 - killFrame) / 60f, spawned, 4);
    }

    [Fact]
    public void ATweenOfADestroyedTargetIsKilledQuietly()
    {
        using var host = new HeadlessHost();
        var t = Make();
        // The three tweens are tied to the destroyed object in different ways: through its own
        // transform, through a child's transform, and through the GameObject set as target.
        var child = new GameObject("child", t).Transform;
        var calls = 0;
        var ownTween = t.TweenLocalMove(Vector3.One, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        var childTween = child.TweenScale(0f, 1f).SetDelay(0.5f).OnComplete(() => calls++);
        var objectTween = Tweens.To(() => 0f, _ => calls++, 1f, 1f).SetTarget(t.GameObject);
        host.Step(10);

        GameObject.Destroy(t.GameObject);
        host.Step(); // the object goes at the end of this frame
        // Read after the step that removes the object, since the tweens may still be updated
        // during that frame.
        var callsBefore = calls;
        // 100 steps outlast the longest of them, 1.5 seconds with its delay, so a surviving tween
        // would have run its callback by now.
        host.Step(100);

        Assert.False(ownTween.IsActive);
        Assert.False(childTween.IsActive);
        Assert.False(objectTween.IsActive);
        Assert.Equal(callsBefore, calls);
        Assert.Empty(host.Log.Errors);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void PausedTweensHoldTheirPlaceUntilPlayed()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        tween.Pause();
        // These 30 steps would have finished the tween had the pause not held it at 0.5.
        host.Step(30);
        Assert.Equal(0.5f, value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(30);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void AFailingCallbackIsLoggedOnceAndEndsItsTween()
    {
        using var host = new HeadlessHost();
        var tween = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var other = Tweens.Float(0f, 1f, 1f, _ => { });
        // The callback would throw on each of the ten steps if its tween lived on, so a single
        // logged error shows that it ended at the first. The second tween shows that the rest keep
        // playing.
        host.Step(10);
        Assert.False(tween.IsActive);
        Assert.True(other.IsActive);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void SteppingTweensAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var value = 0f;
        // Endless loops keep all the tweens alive through the measurement, so it covers stepping
        // and loop changes but not starting or ending.
        t.TweenLocalMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo);
        t.TweenLocalRotate(new Vector3(0, 720, 0), 0.7f, RotateMode.FastBeyond360).SetLoops(-1);
        new GameObject("j").Transform.TweenLocalJump(new Vector3(3, 0, 0), 2f, 2, 0.4f).SetLoops(-1);
        Tweens.Float(0f, 1f, 0.3f, v => value = v).SetLoops(-1).SetUpdate(true);
        var other = Make("other");
        Tweens.Sequence()
            .Append(other.TweenLocalMoveX(2f, 0.2f))
            .AppendInterval(0.1f)
            .Append(other.TweenLocalMoveX(0f, 0.2f).SetDelay(0.05f))
            .AppendCallback(() => value += 0f)
            .SetLoops(-1)
            .SetEase(Ease.InOutSine);
        // Two seconds take each tween through at least one full loop, the sequence's being the
        // second longest at 0.55 seconds, so work done only the first time falls outside the
        // measurement.
        host.Step(120);

        // Steps the tweens directly rather than the whole host, so allocations elsewhere in a
        // frame cannot spoil the result.
        Assert.Equal(0, Allocations.Over(240, () => host.World.Tweens.Step()));
        // Four tweens and one sequence; the two moves inside the sequence are not counted by the
        // world.
        Assert.Equal(5, host.World.Tweens.Count);
    }
}
