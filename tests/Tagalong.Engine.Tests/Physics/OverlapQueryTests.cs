using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.PhysicsQueries;

public class OverlapQueryTests
{
    private static readonly Quaternion BoxTurn = Rotations.Euler(15, 40, 25);

    /// <summary>
    /// A box of size (1, 2, 1) centred at (0.25, 0, 0), on an object turned by <see cref="BoxTurn"/> and scaled (4, 0.5, 1):
    /// in the world an oriented box with half extents (2, 0.5, 0.5) whose centre is 1 unit along the object's turned x axis.
    /// </summary>
    private static (BoxCollider Box, Func<Vector3, Vector3> FromBoxFrame) TurnedBox()
    {
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(10, 2, -3);
        go.Transform.Rotation = BoxTurn;
        go.Transform.LocalScale = new Vector3(4, 0.5f, 1);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        box.Center = new Vector3(0.25f, 0, 0);
        var centre = go.Transform.Position + Vector3.Transform(new Vector3(1, 0, 0), BoxTurn);
        return (box, offset => centre + Vector3.Transform(offset, BoxTurn));
    }

    public static TheoryData<Vector3, Vector3, float, bool> BoxCases => new()
    {
        // Spheres (both ends equal) off the long face, just inside and just outside reach.
        { new(2.24f, 0, 0), new(2.24f, 0, 0), 0.25f, true },
        { new(2.26f, 0, 0), new(2.26f, 0, 0), 0.25f, false },
        // Off the thin face: the turned box's world bounds would hold this point, the real box does not.
        { new(0.3f, 0, 0.76f), new(0.3f, 0, 0.76f), 0.25f, false },
        { new(0.3f, 0, 0.74f), new(0.3f, 0, 0.74f), 0.25f, true },
        // Beyond a corner along the diagonal: per-axis tests would hit, the distance is 0.26.
        { new Vector3(2, 0.5f, 0.5f) + Vector3.Normalize(Vector3.One) * 0.26f, new Vector3(2, 0.5f, 0.5f) + Vector3.Normalize(Vector3.One) * 0.26f, 0.25f, false },
        { new Vector3(2, 0.5f, 0.5f) + Vector3.Normalize(Vector3.One) * 0.24f, new Vector3(2, 0.5f, 0.5f) + Vector3.Normalize(Vector3.One) * 0.24f, 0.25f, true },
        // A capsule lying along the top face, just in and just out.
        { new(-3, 0.745f, 0), new(3, 0.745f, 0), 0.25f, true },
        { new(-3, 0.755f, 0), new(3, 0.755f, 0), 0.25f, false },
        // Crossing past the end face: only the segment's middle comes near.
        { new(2.1f, -3, 0), new(2.1f, 3, 0), 0.09f, false },
        { new(2.1f, -3, 0), new(2.1f, 3, 0), 0.11f, true },
        // Skew past an edge: closest to the edge x = 2, z = 0.5 at distance 0.3 (along (1, 0, 1)/√2).
        { new(2 + 0.3f / MathF.Sqrt(2), -2, 0.5f + 0.3f / MathF.Sqrt(2)), new(2 + 0.3f / MathF.Sqrt(2), 2, 0.5f + 0.3f / MathF.Sqrt(2)), 0.29f, false },
        { new(2 + 0.3f / MathF.Sqrt(2), -2, 0.5f + 0.3f / MathF.Sqrt(2)), new(2 + 0.3f / MathF.Sqrt(2), 2, 0.5f + 0.3f / MathF.Sqrt(2)), 0.31f, true },
        // Straight through with both ends outside, and wholly inside.
        { new(-5, 0, 0), new(5, 0, 0), 0f, true },
        { new(-0.5f, 0.1f, 0), new(0.5f, -0.1f, 0), 0.05f, true },
        // Exactly touching the end face counts.
        { new(2.25f, 0, 0), new(2.25f, 0, 0), 0.25f, true },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void CapsuleAgainstTurnedAndStretchedBoxIsExact(Vector3 p0, Vector3 p1, float radius, bool hit)
    {
        using var host = new HeadlessHost();
        var (box, fromBox) = TurnedBox();
        var found = host.World.Physics.OverlapCapsule(fromBox(p0), fromBox(p1), radius);
        Assert.Equal(hit, found.Contains(box));
    }

    public static TheoryData<string, Vector3, Vector3, float, bool> RoundCases => new()
    {
        // Sphere of local radius 0.5 at local (0, 1, 0) on scale (1, 3, 2): world centre (0, 3, 0), radius 1.5.
        { "sphere", new(0, 3, 1.99f), new(0, 3, 1.99f), 0.5f, true },
        { "sphere", new(0, 3, 2.01f), new(0, 3, 2.01f), 0.5f, false },
        { "sphere", new(-2, 4.99f, 0), new(2, 4.99f, 0), 0.5f, true },
        // Capsule along local z, height 4, radius 0.5, on scale (2, 1, 1) turned 90° about y: its axis runs along world x,
        // radius 1 (the larger cross scale), inner segment from x = -1 to x = 1.
        { "capsule", new(2.19f, 0, 0), new(2.19f, 0, 0), 0.2f, true },
        { "capsule", new(2.21f, 0, 0), new(2.21f, 0, 0), 0.2f, false },
        { "capsule", new(0.5f, 0, 1.19f), new(0.5f, 0, 1.19f), 0.2f, true },
        { "capsule", new(0.5f, 0, 1.21f), new(0.5f, 0, 1.21f), 0.2f, false },
        // Capsule against capsule: a crossing segment passing over the axis, and one beyond the cap.
        { "capsule", new(0, 1.29f, -3), new(0, 1.29f, 3), 0.3f, true },
        { "capsule", new(0, 1.31f, -3), new(0, 1.31f, 3), 0.3f, false },
        { "capsule", new(2.29f, -3, 0), new(2.29f, 3, 0), 0.3f, true },
        { "capsule", new(2.31f, -3, 0), new(2.31f, 3, 0), 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(RoundCases))]
    public void SphereAndCapsuleCollidersUseTheirWorldShape(string kind, Vector3 p0, Vector3 p1, float radius, bool hit)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(kind);
        Collider collider;
        if (kind == "sphere")
        {
            go.Transform.LocalScale = new Vector3(1, 3, 2);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Center = new Vector3(0, 1, 0);
            sphere.Radius = 0.5f;
            collider = sphere;
        }
        else
        {
            go.Transform.LocalScale = new Vector3(2, 1, 1);
            go.Transform.Rotation = Rotations.Euler(0, 90, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Height = 4;
            capsule.Radius = 0.5f;
            collider = capsule;
        }

        Assert.Equal(hit, host.World.Physics.OverlapCapsule(p0, p1, radius).Contains(collider));
    }

    [Theory]
    [InlineData(Physics.AllLayers, "l0 l3 l10 l31")]
    [InlineData(1 << 10, "l10")]
    [InlineData((1 << 3) | (1 << 31), "l3 l31")]
    [InlineData(~(1 << 10), "l0 l3 l31")]
    [InlineData(0, "")]
    public void LayerMaskSelectsByTheObjectsLayerBit(int mask, string expected)
    {
        using var host = new HeadlessHost();
        foreach (var layer in new[] { 0, 3, 10, 31 })
        {
            var go = new GameObject("l" + layer) { Layer = layer };
            go.AddComponent<SphereCollider>();
        }

        var found = Physics.OverlapCapsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.1f, mask);

        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Name)));
    }

    [Fact]
    public void OnlyEnabledCollidersOnActiveObjectsAreFound_InTheOrderTheyBecameLive()
    {
        using var host = new HeadlessHost();
        var physics = host.World.Physics;
        var parent = new GameObject("parent");
        var names = new[] { "a", "b", "c", "d" };
        var colliders = names.Select(n => new GameObject(n, parent.Transform).AddComponent<SphereCollider>()).ToArray();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<SphereCollider>();
        string Found() => string.Join(" ", physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));

        Assert.Equal("a b c d", Found());

        colliders[0].Enabled = false;
        colliders[1].GameObject.SetActive(false);
        GameObject.Destroy(colliders[2]);
        host.Step();
        Assert.Equal("d", Found());

        // Coming back counts as becoming live again: it goes to the end.
        colliders[0].Enabled = true;
        Assert.Equal("d a", Found());

        parent.SetActive(false);
        Assert.Equal("", Found());
        Assert.False(physics.CheckSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void BufferVariantFillsUpToItsLengthInOrderAndAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var all = new List<Collider>();
        for (var i = 0; i < 5; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            all.Add(i % 2 == 0 ? go.AddComponent<BoxCollider>() : go.AddComponent<CapsuleCollider>());
        }
        new GameObject("far").AddComponent<SphereCollider>().Transform.Position = new Vector3(50, 0, 0);
        var small = new Collider[3];
        var large = new Collider[10];
        var p0 = new Vector3(0, 0, -1);
        var p1 = new Vector3(0, 0, 1);

        Assert.Equal(3, Physics.OverlapCapsuleNonAlloc(p0, p1, 0.3f, small));
        Assert.Equal(all.Take(3), small);
        Assert.Equal(5, Physics.OverlapCapsuleNonAlloc(p0, p1, 0.3f, large));
        Assert.Equal(all, large.Take(5));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(0, 20, 0), 1f, large));

        Assert.Equal(0, Allocations.Over(100, () => Physics.OverlapCapsuleNonAlloc(p0, p1, 0.3f, large, 1)));
    }

    [Fact]
    public void ClonedCollidersKeepTheirShapeAndJoinTheQueries()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("template");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 1);
        box.Center = new Vector3(1, 0, 0);
        var capsule = new GameObject("capsule", template.Transform).AddComponent<CapsuleCollider>();
        capsule.Direction = 0;
        capsule.Height = 3;
        capsule.Radius = 0.25f;
        capsule.Center = new Vector3(0, 5, 0);

        var copy = GameObject.Instantiate(template);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        var copyCapsule = copy.GetComponentInChildren<CapsuleCollider>()!;

        Assert.Equal((new Vector3(1, 0, 0), new Vector3(4, 1, 1)), (copyBox.Center, copyBox.Size));
        Assert.Equal((0, 3f, 0.25f, new Vector3(0, 5, 0)), (copyCapsule.Direction, copyCapsule.Height, copyCapsule.Radius, copyCapsule.Center));
        Assert.Equal([copyBox], host.World.Physics.OverlapSphere(new Vector3(2.9f, 0, 0), 0.05f));
        Assert.Equal([copyCapsule], host.World.Physics.OverlapSphere(new Vector3(1.45f, 5, 0), 0.05f));
    }

    [Fact]
    public void NegativeRadiusAndBadAxisAreRejected()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, -1f));
        Assert.Throws<ArgumentNullException>(() => Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject().AddComponent<CapsuleCollider>().Direction = 3);
    }
}
