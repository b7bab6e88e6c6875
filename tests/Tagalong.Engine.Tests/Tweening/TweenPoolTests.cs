/*
 * Checks how finished tweens marked with SetRecyclable return to the world's pool and are handed
 * out again. The usual path is to start tweens, step the host past their end, read RecycledCount,
 * then start more and look at which object comes back or how much was allocated. Allocation tests
 * need a warm-up round first, since an empty pool has to create its tweens. Unmarked tweens and
 * tweens inside a sequence must stay out of the pool.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Tweening;

public class TweenPoolTests
{
    private static Transform Make(string name = "t") => new GameObject(name).Transform;

    [Fact]
    public void WarmRecyclableTweensStartAndPlayWithoutAllocating()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var jumper = Make("jumper");
        var value = 0f;
        var calls = 0;
        // Both delegates are built once, outside StartAll, so that creating them is not counted as
        // an allocation of the tweens.
        Action<float> onValue = v => value = v;
        Action onDone = () => calls++;

        void StartAll()
        {
            // This tween and the next both write Y, but both end at 2, so the final position does
            // not depend on which of them writes last.
            t.TweenLocalMoveY(2f, 0.2f).SetRecyclable();
            t.TweenLocalMove(new Vector3(1f, 2f, 3f), 0.2f).SetEase(Ease.OutBack).SetRecyclable();
            t.TweenRotate(new Vector3(0f, 90f, 0f), 0.2f).SetRecyclable();
            jumper.TweenLocalJump(Vector3.One, 1f, 2, 0.2f).SetRecyclable();
            t.TweenPunchScale(Vector3.One, 0.2f).SetRecyclable();
            Tweens.Float(0f, 1f, 0.2f, onValue).SetRecyclable();
            Tweens.DelayedCall(0.1f, onDone).SetRecyclable();
        }

        // One round fills the pool and runs every path once.
        StartAll();
        // Half a second outlasts the longest tween here, 0.2 seconds, so all seven have ended and
        // gone back before the count is read.
        host.StepSeconds(0.5);
        Assert.Equal(7, host.World.Tweens.RecycledCount);

        // Measures starting and playing separately and adds them, so an allocation in either phase
        // fails the test.
        var allocated = Allocations.Of(StartAll) + Allocations.Of(() => host.StepSeconds(0.5));

        Assert.Equal(0, allocated);
        // One call comes from the warm-up round and one from the measured round.
        Assert.Equal(2, calls);
        Assert.Equal(1f, value);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        Assert.Equal(Vector3.One, jumper.LocalPosition);
    }

    [Fact]
    public void ReservedTweensStartTogetherWithoutAllocatingAndInterfaceTweensBuildNoClosures()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var node = new GameObject("node", canvas.Transform);
        var group = node.AddComponent<CanvasGroup>();
        var image = node.AddComponent<Image>();
        var rect = node.AddComponent<RectTransform>();
        var targets = Enumerable.Range(0, 20).Select(i => Make("t" + i)).ToArray();
        void StartAll(int moves, float end)
        {
            // The value end fills all three components, so 1 moves a target to (1, 1, 1) and 0
            // brings it back to the origin.
            for (var i = 0; i < moves; i++) targets[i].TweenMove(new Vector3(end), 0.2f).SetRecyclable();
            group.TweenAlpha(end, 0.2f).SetRecyclable();
            image.TweenFade(0.5f, 0.2f).SetRecyclable();
            image.TweenColor(Color.Red, 0.2f).SetRecyclable();
            rect.TweenAnchoredPosition(new Vector2(10f, 20f), 0.2f).SetRecyclable();
            // Stepping inside the helper lets the tweens finish before it returns, so the warm-up
            // leaves its objects ready for reuse.
            host.StepSeconds(0.5);
        }
        // One of each runs every path once; the reserve then covers twenty moves and the four others at once.
        StartAll(1, 1f);
        // The warm-up ran just five tweens, while the measured round needs 24 at the same time;
        // without the reserve the other 19 would have to be created while allocations are counted.
        host.World.Tweens.Reserve(targets.Length + 4);

        var allocated = Allocations.Of(() => StartAll(targets.Length, 0f));

        Assert.Equal(0, allocated);
        Assert.All(targets, t => Assert.Equal(Vector3.Zero, t.Position));
        Assert.Equal(0f, group.Alpha);
        // The fade went to half, then the colour tween, started after it, to red.
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
    }

    // The last use of the object is set up one way, then finished or killed; its next use is a plain tween.
    [Theory]
    [InlineData("ease")]
    [InlineData("delay")]
    [InlineData("yoyo loops")]
    [InlineData("unscaled")]
    [InlineData("callbacks")]
    [InlineData("paused and killed")]
    [InlineData("killed midway")]
    public void ARecycledTweenKeepsNothingOfItsLastUse(string lastUse)
    {
        using var host = new HeadlessHost();
        var first = Make("first");
        var second = Make("second");
        var oldCalls = 0;
        var last = first.TweenLocalMoveX(5f, 0.5f).SetRecyclable();
        // "killed midway" has no case here because its tween stays plain and differs only in the
        // Kill below.
        switch (lastUse)
        {
            case "ease": last.SetEase(Ease.InBack); break;
            case "delay": last.SetDelay(0.25f); break;
            case "yoyo loops": last.SetLoops(3, LoopType.Yoyo); break;
            case "unscaled": last.SetUpdate(true); break;
            case "callbacks": last.OnUpdate(() => oldCalls++).OnComplete(() => oldCalls++); break;
            case "paused and killed": last.Pause(); break;
        }
        // A quarter of a second is half the tween's duration, so the kill cases hit it before it
        // can finish.
        host.StepSeconds(0.25);
        if (lastUse is "paused and killed" or "killed midway") last.Kill();
        // Two more seconds cover the slowest case, three yoyo loops of 0.5 seconds, so the tween
        // has ended in each case when the pool is checked.
        host.StepSeconds(2);
        var callsBefore = oldCalls;
        // The resting place differs by case, such as 5 after a full move or a point in between
        // after a kill, so it is recorded rather than assumed.
        var firstX = first.LocalPosition.X;
        Assert.Equal(1, host.World.Tweens.RecycledCount);

        var next = second.TweenLocalMoveX(4f, 1f);

        Assert.Same(last, next);
        Assert.Equal(0, host.World.Tweens.RecycledCount);
        Assert.Same(second, next.Target);
        // These are the values of a plain tween: out-quad, no delay, one restart loop, scaled
        // time. Each setting changed in the switch would show up here if it survived.
        Assert.Equal((Ease.OutQuad, 0f, 1, LoopType.Restart, false), (next.Ease, next.Delay, next.Loops, next.LoopType, next.IsUnscaled));
        Assert.True(next.IsPlaying);
        Assert.False(next.IsComplete);
        Assert.Equal(0, next.CompletedLoops);

        // Half way through an out-quad move three quarters of the way are done.
        host.World.Clock.TimeScale = 0.5f;
        // One second at half speed is 0.5 seconds of tween time, giving 4 * 0.75 = 3. A leftover
        // unscaled flag would already have brought X to 4.
        host.StepSeconds(1);
        Assert.Equal(3f, second.LocalPosition.X, 4);
        host.World.Clock.TimeScale = 1f;
        // Brings the tween time to 1.1 seconds, just past the duration of 1.
        host.StepSeconds(0.6);
        Assert.Equal(4f, second.LocalPosition.X);
        Assert.False(next.IsActive);
        // Neither the old callbacks nor the old target hear from the object any more.
        Assert.Equal(callsBefore, oldCalls);
        Assert.Equal(firstX, first.LocalPosition.X);
    }

    [Fact]
    public void OnlyTweensMarkedRecyclableAreHandedOutAgain()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var kept = t.TweenLocalMoveX(1f, 0.1f);
        host.StepSeconds(0.3);

        // The first tween has already ended, so its object would be the natural one to hand out if
        // unmarked tweens were pooled.
        var next = t.TweenLocalMoveX(2f, 0.1f);

        Assert.NotSame(kept, next);
        Assert.Equal(0, host.World.Tweens.RecycledCount);
        // A reference kept by its caller still tells how its own tween ended.
        Assert.False(kept.IsActive);
        Assert.True(kept.IsComplete);
        Assert.Same(t, kept.Target);
    }

    [Fact]
    public void ARecyclableTweenInASequenceStaysWithTheSequence()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var inner = t.TweenLocalMoveX(1f, 0.5f).SetRecyclable();
        var sequence = Tweens.Sequence().Append(inner);
        // Three steps are 0.05 seconds, so the inner tween is still running inside the sequence
        // when the pool is checked.
        host.Step(3);

        // The world no longer plays the inner tween itself, yet it is not free for reuse.
        Assert.Equal(0, host.World.Tweens.RecycledCount);
        var other = Make("other").TweenLocalMoveX(3f, 0.5f);
        Assert.NotSame(inner, other);
        host.StepSeconds(1);
        // The second tween request must not have disturbed the inner one, which still carries its
        // own target to 1.
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.False(sequence.IsActive);
        // A sequence itself refuses to be marked, and does so with an exception instead of
        // ignoring the call.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().SetRecyclable());
    }
}
