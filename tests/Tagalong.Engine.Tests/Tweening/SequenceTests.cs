/*
 * Tests how sequences place, run, own and end their child tweens. Each test opens a HeadlessHost
 * first, builds tweens on fresh transforms, then steps whole frames and compares positions and
 * callback records with the timeline. A frame lasts 1/60 s, so 60 steps are one second and frame
 * numbers in the expected values convert directly to timeline seconds. Most children are set to
 * Ease.Linear so that positions can be worked out by hand.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Tweening;

public class SequenceTests
{
    private static Transform Make(string name = "t") => new GameObject(name).Transform;

    [Theory]
    [InlineData(Ease.Linear, 1f)]
    [InlineData(Ease.OutQuad, 1.5f)]
    [InlineData(Ease.InQuad, 0.5f)]
    public void AnEasedSequenceMapsItsEasedTimeOntoItsChildren(Ease ease, float xAtHalfTime)
    {
        using var host = new HeadlessHost();
        var t = Make();
        var sequence = Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(2f, 1f).SetEase(Ease.Linear))
            .SetEase(ease);
        Assert.Equal(2f, sequence.Duration);

        // Half of the 2 s timeline. OutQuad turns 0.5 into 0.75, which is 1.5 s: the first child
        // is done and the second is halfway from 1 to 2. InQuad gives 0.25, or 0.5 s, halfway
        // through the first.
        host.Step(60);
        Assert.Equal(xAtHalfTime, t.LocalPosition.X, 3);
        host.Step(60);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinInsertIntervalsAndCallbacksPlaceTweensOnTheTimeline()
    {
        using var host = new HeadlessHost();
        var (a, b, c, d) = (Make("a"), Make("b"), Make("c"), Make("d"));
        var calls = new List<string>();
        Tween Linear(Transform t, float duration) => t.TweenLocalMoveX(1f, duration).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence()
            .Append(Linear(a, 1f))                     // 0 .. 1
            .Join(Linear(b, 0.5f))                     // 0 .. 0.5
            .AppendInterval(0.5f)                      // 1 .. 1.5
            .AppendCallback(() => calls.Add("callback@" + Time.FrameCount))
            .Insert(0.25f, Linear(c, 0.5f))            // 0.25 .. 0.75
            .Append(Linear(d, 0.5f).SetDelay(0.25f))   // waits 1.5 .. 1.75, moves 1.75 .. 2.25
            .OnComplete(() => calls.Add("complete@" + Time.FrameCount));
        // The last append sets the end: 1.5 s, plus 0.25 s of delay, plus 0.5 s of movement. The
        // inserted tween ends at 0.75 and does not extend it.
        Assert.Equal(2.25f, sequence.Duration);

        host.Step(15);
        Assert.Equal((0.25f, 0.5f, 0f), (Round(a), Round(b), Round(c)));
        host.Step(15);
        // b has finished and is compared unrounded: a completed tween lands exactly on its end
        // value.
        Assert.Equal((0.5f, 1f, 0.5f), (Round(a), b.LocalPosition.X, Round(c)));
        host.Step(15);
        Assert.Equal(1f, c.LocalPosition.X);
        // Frame 105 is 1.75 s: the callback ran at 1.5 s (frame 90), and d's delay is only just
        // over, so it has not moved.
        host.Step(60);
        Assert.Equal(["callback@90"], calls);
        Assert.Equal(0f, Round(d));
        host.Step(15);
        Assert.Equal(0.5f, Round(d));
        host.Step(15);
        Assert.Equal((1f, 1f), (a.LocalPosition.X, d.LocalPosition.X));
        Assert.Equal(["callback@90", "complete@135"], calls);
    }

    [Fact]
    public void AnEndlessRestartingSequenceReplaysItsTimelineButNotItsOwnDelay()
    {
        using var host = new HeadlessHost();
        var part = Make();
        var a = Vector3.Zero;
        var b = new Vector3(0, 0, 4);
        var legs = 0;
        var loops = 0;
        // Out there and back, each leg after its own pause: one loop is 3 s.
        var sequence = Tweens.Sequence()
            .Append(part.TweenLocalMove(b, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => legs++))
            .Append(part.TweenLocalMove(a, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => legs++))
            .AppendCallback(() => loops++)
            .SetLoops(-1)
            .SetDelay(0.5f);

        // At 0.75 s the sequence's own 0.5 s delay is over, but the first leg is still 0.25 s into
        // its pause.
        host.Step(45);
        Assert.Equal(a, part.LocalPosition);
        host.Step(45);
        Assert.Equal(2f, part.LocalPosition.Z, 3);
        // At 2.5 s the timeline stands at 2 s: the first leg ended at 1.5 and the second leg's
        // pause is just running out.
        host.Step(60);
        Assert.Equal(4f, part.LocalPosition.Z, 3);
        host.Step(30);
        Assert.Equal(2f, part.LocalPosition.Z, 3);
        host.Step(45);
        // 0.25 s into the second loop: waiting at the start for the first leg again.
        Assert.Equal(a, part.LocalPosition);
        // Frame 270 is 4.5 s, less the one 0.5 s delay: 1 s into the second loop, halfway along
        // the first leg. Repeating the delay would leave the part still at the start.
        host.Step(45);
        Assert.Equal(2f, part.LocalPosition.Z, 3);
        Assert.Equal((2, 1), (legs, loops));

        // Thirty more seconds are ten more loops, ending again 1 s into a loop, before its first
        // leg completes; hence exactly two legs per loop.
        host.Step(60 * 30);
        Assert.True(sequence.IsActive);
        Assert.Equal(11, loops);
        Assert.Equal(2 * loops, legs);
    }

    [Fact]
    public void TweensInASequenceBelongToIt()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var child = t.TweenLocalMoveX(1f, 1f);
        var sequence = Tweens.Sequence().Append(child).SetTarget(t.GameObject);
        sequence.Pause();
        host.Step(30);
        // Not stepped on its own, and not found by its target: the sequence owns it.
        Assert.Equal(0f, t.LocalPosition.X);
        // The sequence is not matched either, because its target is the GameObject and not the
        // Transform passed here.
        Assert.Equal(0, Tweens.Kill(t));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));

        // A tween that has already been stepped is refused, and so is one that loops without end.
        var running = t.TweenScale(2f, 1f);
        host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Tweens.Float(0, 1, 1, _ => { }).SetLoops(-1)));
    }

    [Fact]
    public void SequencesNestAndCompleteTheirWholeTimelineWhenKilledWithCompletion()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var calls = new List<string>();
        var inner = Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("inner"));
        Tweens.Sequence()
            .Append(inner)
            .Append(t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("outer"))
            .OnComplete(() => calls.Add("complete"))
            .SetTarget(t.GameObject);

        // At 0.75 s the inner sequence is halfway through its way back from 1 to 0; 30 frames
        // later it has ended and the Y move is halfway.
        host.Step(45);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal((0f, 0.5f), (t.LocalPosition.X, MathF.Round(t.LocalPosition.Y, 3)));
        Assert.Equal(["inner"], calls);

        // Counts one, as the nested sequence is not counted apart. Completion finishes the Y move
        // and runs the remaining callbacks in timeline order, without repeating "inner".
        Assert.Equal(1, Tweens.Kill(t.GameObject, complete: true));
        Assert.Equal(new Vector3(0, 1, 0), t.LocalPosition);
        Assert.Equal(["inner", "outer", "complete"], calls);
    }

    [Fact]
    public void ASequenceWhoseChildTargetIsDestroyedEndsQuietly()
    {
        using var host = new HeadlessHost();
        var kept = Make("kept");
        var doomed = Make("doomed");
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(kept.TweenLocalMoveX(1f, 0.5f))
            .Append(doomed.TweenLocalMoveX(1f, 0.5f))
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        host.Step(10);
        // Frame 10 of the first child's 30, so the doomed object's own tween has not had its turn
        // yet.
        GameObject.Destroy(doomed.GameObject);
        // Runs past the 1 s timeline, so a sequence still alive would have reached both callbacks.
        host.Step(60);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Rounding absorbs the float error of summed frame times, so that positions can be compared
    /// exactly inside tuples.
    /// </summary>
    private static float Round(Transform t) => MathF.Round(t.LocalPosition.X, 3);
}
