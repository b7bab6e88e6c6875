/*
 * Pins down the order and number of lifecycle calls a Behaviour receives, and how creation,
 * activation, destruction, failures and long frames affect them. A Journal writes each call as
 * "name:Step" into a list, and the tests compare that list after stepping a headless host. Awake
 * and OnEnable run as soon as an object becomes active, Start waits for a frame, and destruction
 * takes effect at the end of one. Journals that share a list also show the order between objects.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle step it receives into the journal it is given.</summary>
    private sealed class Journal : Behaviour
    {
        public List<string> Lines = new();
        /// <summary>
        /// Lets a test act from inside Update. A hook that should act only once sets this field to
        /// null from within.
        /// </summary>
        public Action<Journal>? OnUpdate;

        private string Label => GameObject.Name;

        protected override void Awake() => Lines.Add(Label + ":Awake");
        protected override void OnEnable() => Lines.Add(Label + ":OnEnable");
        protected override void Start() => Lines.Add(Label + ":Start");
        protected override void Update()
        {
            Lines.Add(Label + ":Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Lines.Add(Label + ":LateUpdate");
        protected override void OnDisable() => Lines.Add(Label + ":OnDisable");
        protected override void OnDestroy() => Lines.Add(Label + ":OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private static Journal Add(string name, List<string> lines, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Kept inactive until the list is in place, because activation runs Awake and OnEnable at
        // once and their lines have to reach the shared list.
        go.SetActive(false);
        var j = go.AddComponent<Journal>();
        j.Lines = lines;
        go.SetActive(true);
        return j;
    }

    [Fact]
    public void StepsRunInFrameOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var a = Add("a", lines);
        Assert.Equal(["a:Awake", "a:OnEnable"], lines);
        // Destroy is called during Update, yet LateUpdate still follows, and OnDisable and
        // OnDestroy come only after it.
        a.OnUpdate = self => GameObject.Destroy(self.GameObject);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], lines);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.True(a.IsDestroyed);
        host.Step();
        // A destroyed object receives no more steps, so the count stays at the seven lines of the
        // first frame.
        Assert.Equal(7, lines.Count);
    }

    [Fact]
    public void RoutinesThenTweensRunBetweenThePerFrameAndTheLatePerFrameSteps()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var a = Add("a", lines);
        a.OnUpdate = self =>
        {
            // Cleared first, so that the routine and the tween are started in the first frame
            // only.
            self.OnUpdate = null;
            self.StartCoroutine(EveryFrame(lines));
            Tweens.Float(0f, 1f, 10f, _ => lines.Add("tween"));
        };
        host.Step();
        // Drops whatever the first frame wrote, leaving one ordinary frame to compare.
        lines.Clear();

        host.Step();

        // A camera's late step sees where this frame's tweens and routines put things.
        Assert.Equal(["a:Update", "routine", "tween", "a:LateUpdate"], lines);
    }

    private static System.Collections.IEnumerator EveryFrame(List<string> lines)
    {
        // The wait comes before the line, so starting the routine writes nothing and each later
        // resume writes once.
        while (true)
        {
            yield return null;
            lines.Add("routine");
        }
    }

    /// <summary>
    /// The cases lie below the limit, exactly on it and far above it. A frame of 5 seconds moves
    /// game time by a third of a second and real time by the full 5.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.25)]
    [InlineData(1.0 / 3.0, 1.0 / 3.0)]
    [InlineData(5.0, 1.0 / 3.0)]
    public void AFrameLongerThanAThirdOfASecondCountsAsAThirdInGameTimeButNotInRealTime(double seconds, double counted)
    {
        using var host = new HeadlessHost();
        var clock = host.World.Clock;
        var before = (clock.Time, clock.RealtimeSinceStartup);

        host.World.Step(seconds);

        Assert.Equal(counted, clock.DeltaTime, 5);
        // Unscaled time is free of the time scale but not of the limit; only the real-time clock
        // takes the whole frame.
        Assert.Equal(counted, clock.UnscaledDeltaTime, 5);
        Assert.Equal(counted, clock.Time - before.Time, 5);
        Assert.Equal(seconds, clock.RealtimeSinceStartup - before.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameStartsOnTheNextFrameBeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var spawner = Add("spawner", lines);
        spawner.OnUpdate = self =>
        {
            self.OnUpdate = null;
            Add("late", lines);
        };
        host.Step();
        // The new object is already awake and enabled by now, but it takes no further part in the
        // frame that made it.
        Assert.DoesNotContain("late:Start", lines);
        Assert.DoesNotContain("late:Update", lines);
        lines.Clear();
        host.Step();
        Assert.True(lines.IndexOf("late:Start") < lines.IndexOf("late:Update"));
    }

    [Fact]
    public void ActivationSendsEnabledAndDisabledButCreatesOnlyOnce()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var parent = new GameObject("p");
        var child = Add("c", lines, parent.Transform);
        lines.Clear();
        // Switching the parent off and on reaches the child's component with the same two calls as
        // switching the component itself. No second Awake appears, nor a Start, as no frame is
        // stepped.
        parent.SetActive(false);
        parent.SetActive(true);
        child.Enabled = false;
        child.Enabled = true;
        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:OnDisable", "c:OnEnable"], lines);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButStartsOnlyOnceEnabled()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var go = new GameObject("d");
        go.SetActive(false);
        var j = go.AddComponent<Journal>();
        j.Lines = lines;
        // Disabled before the object is activated, so activation brings Awake but not OnEnable.
        j.Enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(["d:Awake"], lines);
        // OnEnable comes at once, and the next frame adds Start just before the first Update.
        j.Enabled = true;
        host.Step();
        Assert.Equal(["d:Awake", "d:OnEnable", "d:Start", "d:Update", "d:LateUpdate"], lines);
    }

    [Fact]
    public void AFailingStepIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        new GameObject("bad").AddComponent<Thrower>();
        Add("good", lines);
        host.Step();
        Assert.Contains("good:Update", lines);
        // The log entry names the step, the object and the component type, and carries the
        // exception's message.
        Assert.Contains(host.Log.Errors, e => e.StartsWith("Update of bad (Thrower) failed") && e.Contains("boom"));
    }

    [Fact]
    public void DestroyedComponentsAreRemovedAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var j = Add("x", lines);
        GameObject.Destroy(j);
        // Destroying only marks the component. It can still be looked up, and it still gets a full
        // frame, including its first Start, before it goes.
        Assert.Same(j, j.GameObject.GetComponent<Journal>());
        host.Step();
        Assert.Null(j.GameObject.GetComponent<Journal>());
        Assert.Equal(["x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate", "x:OnDisable", "x:OnDestroy"], lines);
        // Only the component was destroyed; the object that held it lives on.
        Assert.False(j.GameObject.IsDestroyed);
    }

    [Fact]
    public void TimedDestroyWaitsForGameTime()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("timed");
        GameObject.Destroy(go, 0.5f);
        // At 60 frames a second half a second is 30 frames: after 29 about 0.483 seconds have
        // passed and the object is still there.
        host.Step(29);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
    }
}
