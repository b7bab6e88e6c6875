/*
 * Checks what GameObject.Instantiate does with a small tree whose Rig components hold one field
 * for each case of copying. BuildTemplate fills the fields with values unlike their defaults, Copy
 * clones the tree by one of two routes, and the tests compare the result with the template. The
 * theories run over both routes, since reflection and the compiled form must give the same copy.
 * The other tests cover lifecycle calls on templates and clones, the pose of a cloned child, and
 * cloning by way of a component.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class CloningTests
{
    /// <summary>
    /// The attribute makes this plain class part of the configuration: a clone gets its own
    /// instance, and references inside it are remapped too. Palette lacks the attribute and is
    /// shared.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float Speed = 1f;
        public List<GameObject> Marks = new();
    }

    /// <summary>Shared asset: cloning keeps the reference.</summary>
    public sealed class Palette
    {
        public Color Main = Color.Red;
    }

    /// <summary>
    /// Holds references into the tree, references out of it, collections, nested data and plain
    /// values, some marked with attributes. A new kind of field needs a value in BuildTemplate and
    /// an assertion in the tests.
    /// </summary>
    private sealed class Rig : Behaviour
    {
        public Transform? Head;
        public Rig? Partner;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public Transform[] Slots = [];
        public Tuning Tuning = new();
        public Palette? Palette;
        public int Count;
        /// <summary>
        /// Private, yet copied, because the attribute marks it as configuration.
        /// </summary>
        [Configured] private float secret;
        /// <summary>
        /// Public, yet left out of the copy, because the attribute marks it as run-time state: the
        /// template's 4 becomes 0 in the clone.
        /// </summary>
        [RuntimeState] public int Hits;
        private int awakeCalls;

        public float Secret { get => secret; set => secret = value; }
        public int AwakeCalls => awakeCalls;
        /// <summary>
        /// Despite its name it carries no attribute, so it is copied like other public fields.
        /// </summary>
        public int RuntimeCounter;

        protected override void Awake() => awakeCalls++;
    }

    private static GameObject BuildTemplate(GameObject outside, Palette palette)
    {
        var root = GameObject.CreateTemplate("rig");
        var head = new GameObject("head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        var tail = new GameObject("tail", root.Transform);
        // An inactive child lets the tests see that the inactive state is copied and that Awake
        // waits for activation.
        tail.SetActive(false);
        var rig = root.AddComponent<Rig>();
        var tailRig = tail.AddComponent<Rig>();
        rig.Head = head.Transform;
        rig.Partner = tailRig;
        rig.Outside = outside;
        // One list holds a transform inside the tree and one outside it, so remapping has to be
        // decided for each element rather than for the list as a whole.
        rig.Points.Add(head.Transform);
        rig.Points.Add(outside.Transform);
        rig.Slots = [tail.Transform];
        rig.Tuning.Speed = 3f;
        rig.Tuning.Marks.Add(head);
        rig.Palette = palette;
        rig.Count = 7;
        rig.Secret = 2.5f;
        rig.Hits = 4;
        rig.RuntimeCounter = 9;
        return root;
    }

    /// <summary>A copy made through reflection, as before a plan's fast form is compiled, or through the compiled form.</summary>
    private static GameObject Copy(GameObject template, bool byReflection)
    {
        // Preparing the template first means the compiled route is ready when Instantiate runs.
        if (!byReflection) ObjectCloner.Prepare(template);
        ClonePlan.ByReflection = byReflection;
        try
        {
            return GameObject.Instantiate(template);
        }
        finally
        {
            // The switch is static, so it is reset even when cloning throws; otherwise later
            // clones in other tests would go by reflection too.
            ClonePlan.ByReflection = false;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReferencesIntoTheTreeAreRemappedAndOutsideOnesKept(bool byReflection)
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var palette = new Palette();
        var template = BuildTemplate(outside, palette);
        var original = template.GetComponent<Rig>()!;

        var copy = Copy(template, byReflection);
        var rig = copy.GetComponent<Rig>()!;
        var head = copy.Transform.Find("head")!;
        var tail = copy.Transform.Find("tail")!;

        Assert.Same(head, rig.Head);
        Assert.Same(tail.GameObject.GetComponent<Rig>(), rig.Partner);
        Assert.Same(outside, rig.Outside);
        // The head is replaced by the copy's own head, while the outside transform stays the same
        // object.
        Assert.Equal([head, outside.Transform], rig.Points);
        Assert.NotSame(original.Points, rig.Points);
        Assert.Equal([tail], rig.Slots);
        Assert.NotSame(original.Tuning, rig.Tuning);
        Assert.Equal(3f, rig.Tuning.Speed);
        // The mark is a reference two levels down, in a list inside the nested Tuning object, and
        // it still points to the copied head.
        Assert.Same(head.GameObject, Assert.Single(rig.Tuning.Marks));
        Assert.Same(palette, rig.Palette);
        Assert.Equal(new Vector3(0, 1, 0), head.LocalPosition);
        Assert.Equal("rig(Clone)", copy.Name);
        Assert.False(tail.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RunTimeStateStartsAtConstructionDefaultsAndConfigurationIsCopied(bool byReflection)
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("outside"), new Palette());
        var rig = Copy(template, byReflection).GetComponent<Rig>()!;
        Assert.Equal(7, rig.Count);
        Assert.Equal(2.5f, rig.Secret);
        // The template holds 4 here, so 0 shows that the value was not carried over.
        Assert.Equal(0, rig.Hits);
        // Public fields are configuration unless marked otherwise.
        Assert.Equal(9, rig.RuntimeCounter);
    }

    [Fact]
    public void TemplatesNeverRunLifecycleButTheirClonesDo()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("outside"), new Palette());
        var templateRig = template.GetComponent<Rig>()!;
        var copy = GameObject.Instantiate(template);
        host.Step();
        // The template's objects count as active by their own flags, but being a template keeps
        // them out of Awake and of the frame.
        Assert.Equal(0, templateRig.AwakeCalls);
        Assert.False(templateRig.IsActiveAndEnabled);
        Assert.Equal(1, copy.GetComponent<Rig>()!.AwakeCalls);
        // The inactive child is created later, when it is first activated.
        var tailRig = copy.Transform.Find("tail")!.GameObject.GetComponent<Rig>()!;
        Assert.Equal(0, tailRig.AwakeCalls);
        tailRig.GameObject.SetActive(true);
        Assert.Equal(1, tailRig.AwakeCalls);
    }

    [Fact]
    public void CloningALiveChildKeepsItsWorldPoseOrItsLocalPoseUnderANewParent()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        // The parent is both moved and turned so that the leader's local and world poses differ,
        // and keeping the wrong one would show.
        root.Transform.Position = new Vector3(5, 0, 0);
        root.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var leader = new GameObject("leader", root.Transform);
        leader.Transform.LocalPosition = new Vector3(0, 0, 2);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 10, 0);

        // With no parent given, the copy becomes a root object and takes the leader's world
        // position as its own.
        var free = GameObject.Instantiate(leader);
        Assert.True(VectorMath.ApproximatelyEqual(leader.Transform.Position, free.Transform.Position));
        Assert.Null(free.Transform.Parent);

        // With a parent given, the local pose is kept, so the copy lands two units along the new
        // parent's Z axis instead of where the leader stands.
        var local = GameObject.Instantiate(leader, other.Transform);
        Assert.Equal(new Vector3(0, 0, 2), local.Transform.LocalPosition);

        var kept = GameObject.Instantiate(leader, other.Transform, keepWorldPose: true);
        Assert.True(VectorMath.ApproximatelyEqual(leader.Transform.Position, kept.Transform.Position));
        Assert.Same(other.Transform, kept.Transform.Parent);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheMatchingComponentOfTheCopy()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("outside"), new Palette());
        // The partner sits on the tail, a child of the template. Cloning it copies the tail's
        // object alone, as the name of the copy shows, and gives back the Rig on that copy.
        var partner = template.GetComponent<Rig>()!.Partner!;
        var copy = GameObject.Instantiate(partner);
        Assert.NotSame(partner, copy);
        Assert.Equal("tail(Clone)", copy.GameObject.Name);
    }
}
