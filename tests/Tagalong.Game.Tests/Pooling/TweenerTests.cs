/*
 * Pins down the frame-by-frame timing of Tweener, which runs value tweens (Float) and delayed
 * calls (DelayCall) on real time. Callbacks record the frame, time or value they see while the
 * host steps at 1/60 s, and the tests compare these records with exact frames. An entry ends in
 * the first frame in which more than its duration has passed, so completion comes after the last
 * update. Finished entries must leave floatTwenners and delayTwenners.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.Pooling;

public class TweenerTests
{
    /// <summary>
    /// A time scale of 0 stops game time, so the second row passes only if the tweener reads real
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void RunsOnRealTimeWithTheLastUpdateWithinTheDurationAndTheEndAfterIt(float timeScale)
    {
        using var host = new HeadlessHost();
        // Starting at 0.5 s, which is 30 frames, shows that elapsed time counts from the call and
        // not from zero; the first update falls in frame 31.
        host.StepSeconds(0.5);
        Time.TimeScale = timeScale;
        var updates = new List<(int Frame, float Real, float Value)>();
        var completions = new List<int>();
        var delayFired = new List<int>();

        Tweener.Instance!.Float(0f, 10f, 2f, v => updates.Add((Time.FrameCount, Time.RealtimeSinceStartup, v)), () => completions.Add(Time.FrameCount));
        Tweener.Instance!.DelayCall(2f, () => delayFired.Add(Time.FrameCount));
        host.Step(240);

        Assert.Equal(120, updates.Count);
        Assert.Equal(31, updates[0].Frame);
        // The value climbs 10 in 2 s, or 5 per second, from the start at 0.5 s: at 1.5 s it is 5.
        Assert.All(updates, u => Assert.Equal((u.Real - 0.5f) * 5f, u.Value, 1e-3f));
        Assert.True(updates.Zip(updates.Skip(1)).All(p => p.Second.Value > p.First.Value));
        var last = updates[^1];
        Assert.Equal(10f, last.Value);
        Assert.Equal(2.5f, last.Real);
        // Exactly two seconds have passed in the last update's frame: the delay needs more than that.
        Assert.Equal([last.Frame + 1], completions);
        Assert.Equal([last.Frame + 1], delayFired);
        Assert.Empty(Tweener.Instance!.floatTwenners);
        Assert.Empty(Tweener.Instance!.delayTwenners);
    }

    [Fact]
    public void EntriesAddedByACallbackAreSeenInTheSamePassButNotFinished()
    {
        using var host = new HeadlessHost();
        var tweener = Tweener.Instance!;
        var marks = new List<string>();
        // 0.1 s is six frames and the delay needs more than that, so it fires in frame 7.
        tweener.DelayCall(0.1f, () =>
        {
            marks.Add("delay@" + Time.FrameCount);
            tweener.DelayCall(0f, () => marks.Add("nested delay@" + Time.FrameCount));
            // With a duration of 0, the first update gives the end value 7 in the same frame, and
            // completion waits for frame 8. The tween started from that completion gets its first
            // update in frame 8 too, still at its start value 1.
            tweener.Float(3f, 7f, 0f, v => marks.Add("float " + v + "@" + Time.FrameCount), () =>
            {
                marks.Add("float done@" + Time.FrameCount);
                tweener.Float(1f, 2f, 1f, v => marks.Add("next float " + v + "@" + Time.FrameCount), null);
            });
        });

        host.Step(8);

        Assert.Equal(["delay@7", "float 7@7", "nested delay@8", "float done@8", "next float 1@8"], marks);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersRunOnce()
    {
        using var host = new HeadlessHost();
        var tweener = Tweener.Instance!;
        var calls = new List<string>();
        tweener.DelayCall(0f, () => calls.Add("before"));
        tweener.DelayCall(0f, () => throw new InvalidOperationException("boom"));
        tweener.DelayCall(0f, () => calls.Add("after"));
        // 0.02 s spans one frame of 0.0167 s but not two, so the update throws once and completion
        // follows in the next frame. With the failing delay that makes two logged errors.
        tweener.Float(0f, 1f, 0.02f, _ => throw new InvalidOperationException("bad update"), () => calls.Add("float done"));

        host.Step(5);

        Assert.Equal(["before", "after", "float done"], calls);
        Assert.Equal(2, host.Log.Errors.Count());
        Assert.Empty(tweener.delayTwenners);
        Assert.Empty(tweener.floatTwenners);
    }

    [Fact]
    public void AWarmFrameAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var tweener = Tweener.Instance!;
        var sum = 0f;
        var done = 0;
        Action<float> update = v => sum += v;
        Action complete = () => done++;
        for (var i = 0; i < 8; i++)
        {
            tweener.Float(0f, 1f, 0.2f + i, update, complete);
            tweener.DelayCall(0.2f + i, complete);
        }
        // These 0.5 s also finish the 0.2 s pair, so the completion path has run once before
        // allocations are measured.
        host.Step(30);

        var allocated = Allocations.Over(120, () => host.Step());

        Assert.Equal(0, allocated);
        // After 2.5 s in all, the pairs of 0.2, 1.2 and 2.2 s have ended: three tweens and three
        // delays.
        Assert.Equal(6, done);
        Assert.True(sum > 0f);
    }
}
