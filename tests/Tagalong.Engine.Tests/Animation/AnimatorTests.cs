/*
 * Tests Animator with three small clips whose poses are simple functions of time, so expected
 * values can be worked out by hand. Figure builds a body, model and leg, the host's steps or
 * direct calls to Animator.Step move the clip on, and the assertions read the leg's transform and
 * the host's logs of triggers and warnings. A trigger is recorded when it is set but takes effect
 * at the next step, so the order of SetTrigger and Step matters throughout. The last tests cover
 * allocation and object lifetime.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One step of the host in seconds, for the tests that step an animator directly.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The axes differ and none is zero, so a leg put back at rest can't be mistaken for one reset
    /// to the origin.
    /// </summary>
    private static readonly Vector3 LegRest = new(1f, 2f, 3f);

    // Idle raises the leg by one unit per second; Running swings it by rotation only; Win moves the model and stops.
    private static readonly AnimationClip Idle = new("Idle", 10f, loop: true, ["Leg"],
        static (pose, t) => pose.SetLocalPosition(0, new Vector3(1f, t, 3f)));

    /// <summary>
    /// At 720 degrees per second the 0.5 s loop is exactly one turn, so the rotation has no jump
    /// where it wraps.
    /// </summary>
    private static readonly AnimationClip Run = new("Run", 0.5f, loop: true, ["Leg"],
        static (pose, t) => pose.SetLocalRotation(0, Rotations.Euler(t * 720f, 0f, 0f)));

    /// <summary>
    /// The empty channel name stands for the transform that carries the animator, and "Leg" for its
    /// child. The indexes used in the pose follow the order of this list.
    /// </summary>
    private static readonly AnimationClip Win = new("Win", 0.25f, loop: false, ["", "Leg"],
        static (pose, t) =>
        {
            pose.SetLocalPosition(0, new Vector3(0f, t, 0f));
            pose.SetLocalPosition(1, new Vector3(0f, -10f, 0f));
        });

    /// <summary>
    /// Idle plays until a trigger arrives. The fade into Win lasts 0.5 s, twice as long as the
    /// clip, so Win reaches its end while still blending in.
    /// </summary>
    private static AnimatorController Controller() =>
        new AnimatorController("Figure", Idle)
            .Map("Running", Run)
            .Map("Win", Win, crossFade: 0.5f);

    /// <summary>A figure "Body" with a model that carries the animator and a leg below it.</summary>
    private static Animator Figure(AnimatorController? controller = null, string name = "Body")
    {
        // The objects are made without naming a world, yet a host's step drives them, so a test
        // must create its host before calling this.
        var body = new GameObject(name);
        var model = new GameObject("Model", body.Transform);
        var leg = new GameObject("Leg", model.Transform);
        leg.Transform.LocalPosition = LegRest;
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return animator;
    }

    private static Transform Leg(Animator animator) => animator.Transform.Find("Leg")!;

    [Fact]
    public void TheDefaultClipPlaysFromTheFirstFrameAndATriggerSwitchesAtTheNextStep()
    {
        using var host = new HeadlessHost();
        var animator = Figure();

        host.Step(30);
        Assert.Same(Idle, animator.CurrentClip);
        Assert.Equal(0.5f, Leg(animator).LocalPosition.Y, 3);

        animator.SetTrigger("Running");
        // Setting the trigger leaves the clip alone until the next step, but the record already
        // has it, stamped with frame 30.
        Assert.Same(Idle, animator.CurrentClip);
        Assert.Equal([new AnimatorTrigger("Model", "Running", 30, animator.RecordId)], host.Triggers);

        host.Step(40);
        Assert.Same(Run, animator.CurrentClip);
        // 40 frames are 0.667 s of a 0.5 s loop.
        Assert.Equal(1f / 6f, animator.ClipTime, 3);
        // ClipTime wraps with the loop while NormalizedTime counts on past 1: 0.667 s / 0.5 s =
        // 4/3.
        Assert.Equal(4f / 3f, animator.NormalizedTime, 3);
        // Run leaves the position alone, so the leg is back at rest; only its rotation moves.
        Assert.Equal(LegRest, Leg(animator).LocalPosition);
        // The wrapped time of 1/6 s at 720 degrees per second gives 120 degrees.
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(120f, 0f, 0f), Leg(animator).LocalRotation), 1);
    }

    [Fact]
    public void ACrossFadeBlendsFromTheLeftPoseAndAOneShotClipHoldsItsEnd()
    {
        using var host = new HeadlessHost();
        var animator = Figure();
        host.Step(60);
        var before = Leg(animator).LocalPosition.Y;

        animator.SetTrigger("Win");
        host.Step(15);
        Assert.True(animator.IsInTransition);
        // 15 frames are 0.25 s, half of the fade, so the leg is midway between the pose it left,
        // about 1, and Win's -10, at about -4.5.
        Assert.Equal((before - 10f) / 2f, Leg(animator).LocalPosition.Y, 3);

        // Sixty frames in all are past both the clip's 0.25 s and the fade's 0.5 s, so what
        // remains is Win's last pose.
        host.Step(45);
        Assert.False(animator.IsInTransition);
        Assert.Equal(new Vector3(0f, -10f, 0f), Leg(animator).LocalPosition);
        Assert.Equal(0.25f, animator.ClipTime);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), animator.Transform.LocalPosition);
    }

    [Fact]
    public void TheLastTriggerBeforeAStepWinsAndAResetOneIsWithdrawn()
    {
        using var host = new HeadlessHost();
        var animator = Figure();
        host.Step();

        animator.SetTrigger("Win");
        animator.SetTrigger("Running");
        host.Step();
        Assert.Same(Run, animator.CurrentClip);

        // Resetting a name that isn't pending changes nothing, so Win is still waiting. Only the
        // reset of Win itself withdraws it, and Run plays on.
        animator.SetTrigger("Win");
        animator.ResetTrigger("Running");
        Assert.Equal("Win", animator.PendingTrigger);
        animator.ResetTrigger("Win");
        host.Step();
        Assert.Same(Run, animator.CurrentClip);
        // The record lists triggers as they were sent, including the one overtaken by Running and
        // the one withdrawn.
        Assert.Equal(["Win", "Running", "Win"], host.Triggers.Select(t => t.Trigger));
    }

    [Fact]
    public void AnUnknownTriggerIsRecordedAndWarnedAboutOncePerName()
    {
        using var host = new HeadlessHost();
        // Both figures share one controller, so the test also shows that a name already warned
        // about for one is not repeated for the other: four sends, two warnings.
        var shared = Controller();
        var first = Figure(shared, "Body 1");
        var second = Figure(shared, "Body 2");
        host.Step();

        first.SetTrigger("Dance");
        second.SetTrigger("Dance");
        first.SetTrigger("Dance");
        second.SetTrigger("Moonwalk");
        host.Step();

        Assert.Same(Idle, first.CurrentClip);
        Assert.Same(Idle, second.CurrentClip);
        Assert.Equal(4, host.Triggers.Count);
        var warnings = host.Log.Warnings.ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'Dance'", warnings[0]);
        Assert.Contains("'Moonwalk'", warnings[1]);
    }

    [Fact]
    public void ACloneAnimatesItsOwnTransformsWithTheSharedController()
    {
        using var host = new HeadlessHost();
        var original = Figure();
        host.Step();

        // The animator sits on the model, so its parent is cloned to copy the whole figure.
        var copy = GameObject.Instantiate(original.Transform.Parent!.GameObject).GetComponentInChildren<Animator>()!;
        Assert.Same(original.Controller, copy.Controller);
        copy.Speed = 2f;
        copy.SetTrigger("Running");
        host.Step(6);

        Assert.Same(Idle, original.CurrentClip);
        Assert.Same(Run, copy.CurrentClip);
        // Six frames are 0.1 s, doubled by the copy's speed.
        Assert.Equal(0.2f, copy.ClipTime, 3);
        Assert.Equal(Quaternion.Identity, Leg(original).LocalRotation);
        Assert.NotEqual(Quaternion.Identity, Leg(copy).LocalRotation);
    }

    [Fact]
    public void AMissingChannelIsWarnedAboutOnceAndTheRestStillAnimates()
    {
        using var host = new HeadlessHost();
        // The missing channel comes first, so the leg is scaled correctly only if index 1 still
        // means "Leg" after "Tail" is not found.
        var tail = new AnimationClip("Wag", 1f, true, ["Tail", "Leg"], static (pose, t) =>
        {
            pose.SetLocalScale(0, new Vector3(2f));
            pose.SetLocalScale(1, new Vector3(3f));
        });
        var controller = new AnimatorController("Dog", tail);
        var a = Figure(controller);
        var b = Figure(controller);
        host.Step(2);

        Assert.Equal(new Vector3(3f), Leg(a).LocalScale);
        Assert.Equal(new Vector3(3f), Leg(b).LocalScale);
        Assert.Contains("'Tail'", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void ABindingMadeAheadTakesItsRestPoseAtTheFirstStepWhichAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var animator = Figure();
        animator.SetTrigger("Running");
        // Binding ahead moves its allocations out of the step measured below. The trigger is set
        // first, so the clip about to play is known.
        animator.PrepareBinding();
        // Posed after it was bound, as a kept figure is made to look like the leader when it joins.
        var leg = Leg(animator);
        leg.LocalPosition = new Vector3(4f, 5f, 6f);

        var allocated = Allocations.Of(() => animator.Step(Frame));

        Assert.Equal(0, allocated);
        Assert.Same(Run, animator.CurrentClip);
        // Run leaves the position alone: the leg rests where it stood at the first step, not where it was bound.
        Assert.Equal(new Vector3(4f, 5f, 6f), leg.LocalPosition);
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
    }

    [Fact]
    public void StepsDoNotAllocate()
    {
        using var host = new HeadlessHost();
        var animator = Figure();
        // Each clip is played once before measuring, so the work of its first use is not counted.
        animator.SetTrigger("Win");
        animator.Step(Frame);
        animator.SetTrigger("Running");
        animator.Step(Frame);

        var i = 0;
        var allocated = Allocations.Over(200, () =>
        {
            // Switches at i = 0, 50, 100 and 150, between Win and Running in turn. The 50 frames
            // between them outlast Win's 30-frame fade, so steps both during and after a fade are
            // measured.
            if (i % 50 == 0) animator.SetTrigger(i % 100 == 0 ? "Win" : "Running");
            animator.Step(Frame);
            i++;
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheTriggerRecordDoesNotKeepADestroyedFigureAlive()
    {
        using var host = new HeadlessHost();
        var gone = SendAndDestroy(host);
        var kept = Figure(name: "Kept");
        kept.SetTrigger("Win");
        host.Step();

        // The second collection takes what finalizers still held during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "The record kept a destroyed figure, and all it hangs from, alive.");
        Assert.Equal(2, host.Triggers.Count);
        Assert.True(host.Triggers[1].IsFrom(kept));
        // The record of the collected figure can still be told apart from the living one.
        Assert.False(host.Triggers[0].IsFrom(kept));
    }

    /// <summary>
    /// Inlined, the locals here could stay alive in the test's own frame and keep the figure
    /// reachable. Only the weak reference may leave this method.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> SendAndDestroy(HeadlessHost host)
    {
        var animator = Figure(name: "Gone");
        animator.SetTrigger("Running");
        host.Step();
        var body = animator.Transform.Parent!.GameObject;
        GameObject.Destroy(body);
        host.Step();
        return new WeakReference<GameObject>(body);
    }
}
