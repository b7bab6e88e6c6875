/*
 * Checks that transforms compose local position, rotation and scale into world values, and that
 * setting world values solves back to local ones. Most hierarchy tests share Chain, whose turned
 * and scaled grandparent makes a wrong multiplication order or a forgotten scale visible in the
 * numbers. The rest cover reparenting, sibling order and the axis conventions of Rotations. Float
 * results go through the Near helpers, while exact equality is kept for values that must be
 * carried over untouched. A host is created before any game object and disposed at the end of the
 * test.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(VectorMath.ApproximatelyEqual(expected, actual, tolerance), $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations instead of their components.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>A grandparent turned 90° about y and scaled 2, a parent moved and turned about x, a child offset.</summary>
    private static (Transform Grand, Transform Parent, Transform Child) Chain()
    {
        var grand = new GameObject("grand").Transform;
        grand.LocalPosition = new Vector3(10, 0, 0);
        grand.LocalRotation = Rotations.Euler(0, 90, 0);
        grand.LocalScale = new Vector3(2, 2, 2);
        var parent = new GameObject("parent", grand).Transform;
        parent.LocalPosition = new Vector3(0, 0, 1);
        parent.LocalRotation = Rotations.Euler(90, 0, 0);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        return (grand, parent, child);
    }

    [Fact]
    public void WorldPoseComposesThroughNestedRotatedAndScaledParents()
    {
        using var host = new HeadlessHost();
        var (_, parent, child) = Chain();
        // Grand's +z points to world +x, scaled 2: the parent sits 2 units along +x from (10,0,0).
        Near(new Vector3(12, 0, 0), parent.Position);
        // The parent's pitch turns its forward downwards; scaled by 2 again.
        Near(new Vector3(12, -2, 0), child.Position);
        // The parent's rotation stands on the left and the child's own on the right. The child
        // adds no turn of its own, so its world rotation equals its parent's.
        Near(Rotations.Euler(0, 90, 0) * Rotations.Euler(90, 0, 0), child.Rotation);
        Near(new Vector3(0, -1, 0), child.Forward);
        // Only the grandparent is scaled, so its factor of 2 arrives unchanged at the child.
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, -2f, 3f)]
    [InlineData(-7f, 0.25f, 11f)]
    public void PointAndDirectionConversionsRoundTrip(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var (_, _, child) = Chain();
        var p = new Vector3(x, y, z);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Near(p, child.InverseTransformDirection(child.TransformDirection(p)));
        Near(p, child.InverseTransformVector(child.TransformVector(p)));
        // Directions ignore scale; vectors do not.
        Near(child.TransformDirection(p) * 2f, child.TransformVector(p));
    }

    [Fact]
    public void SettingWorldValuesUnderAParentSolvesForLocalOnes()
    {
        using var host = new HeadlessHost();
        var (_, parent, child) = Chain();
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Rotations.Euler(0, 45, 0);
        // Read after the rotation was set as well, so this also shows that turning the child
        // leaves its position alone.
        Near(new Vector3(1, 2, 3), child.Position);
        Near(Rotations.Euler(0, 45, 0), child.Rotation);
        // The offset from the parent at (12,0,0) is (-11,2,3); undoing the two turns and halving
        // for the scale gives a local position of (-1.5,-5.5,-1).
        Near(child.LocalPosition, parent.InverseTransformPoint(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void MovingAParentMovesItsDescendantsCachedWorldPose()
    {
        using var host = new HeadlessHost();
        var (grand, _, child) = Chain();
        // Reading the position before the move gives a cached pose the chance to go stale, which
        // the last assertion would catch.
        var before = child.Position;
        grand.Position += new Vector3(0, 5, 0);
        Near(before + new Vector3(0, 5, 0), child.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValuesAsAsked()
    {
        using var host = new HeadlessHost();
        var (grand, parent, child) = Chain();
        var world = child.Position;
        var worldRotation = child.Rotation;

        // The child stays at (12,-2,0) in the world, so under the grandparent at (10,0,0) its
        // local position has to become (0,-1,1).
        child.SetParent(grand, worldPositionStays: true);
        Near(world, child.Position);
        Near(worldRotation, child.Rotation);
        Near(new Vector3(1, 1, 1), child.LossyScale * 0.5f);

        var local = child.LocalPosition;
        child.SetParent(parent, worldPositionStays: false);
        // Exact equality, because the local value is kept and not recomputed; the world pose is
        // what changes here.
        Assert.Equal(local, child.LocalPosition);
        Assert.Same(parent, child.Parent);

        // Without a parent, local and world position coincide, and the object has to be listed
        // among its scene's roots.
        child.SetParent(null);
        Near(child.Position, child.LocalPosition);
        Assert.Contains(child.GameObject, child.GameObject.Scene!.Roots);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var host = new HeadlessHost();
        var (grand, _, child) = Chain();
        // Accepting this would close a loop from grand through parent and child back to grand.
        Assert.Throws<InvalidOperationException>(() => grand.SetParent(child));
        Assert.Null(grand.Parent);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        var c = new GameObject("c", root).Transform;
        c.SetAsFirstSibling();
        // The order is already c, a, b after the line above, so a sits at index 1 and this call
        // must leave things as they are.
        a.SetSiblingIndex(1);
        Assert.Equal(["c", "a", "b"], root.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(c, root.GetChild(0));
    }

    [Fact]
    public void LookRotationAndEulerAnglesFollowTheAxisConventions()
    {
        Near(new Vector3(1, 0, 0), Rotations.Forward(Rotations.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Rotations.Forward(Rotations.Euler(90, 0, 0)));
        // The direction has length 3, so this also shows that it needn't be normalised.
        Near(Rotations.Euler(0, 90, 0), Rotations.LookRotation(new Vector3(3, 0, 0)));
        var q = Rotations.Euler(30, 200, -15);
        // Compares rotations, not angle triples, since different triples can describe the same
        // turn: 200° and -160° about one axis are equal.
        Near(q, Rotations.Euler(Rotations.ToEuler(q)));
        // Looking straight up still yields a valid rotation.
        Near(Vector3.UnitY, Rotations.Forward(Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }
}
