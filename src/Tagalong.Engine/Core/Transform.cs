/*
 * Holds a node's local pose and its links in the parent-child tree, and derives the world pose
 * from them on demand. Local setters store the value and flag the subtree as stale; world getters
 * go through Refresh, which brings stale ancestors up to date first. World setters convert into
 * the parent's space and then store locally. A node without a parent is listed among its scene's
 * roots instead, and SetParent moves it between those lists before the current world re-checks
 * which behaviours are live.
 */
using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and the parent-child tree.
/// World values are derived lazily and cached until this transform or an ancestor changes.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. An entry here and the child's parent field must change
    /// together.
    /// </summary>
    internal readonly List<Transform> ChildList = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>
    /// While this is set, every descendant reached through it must be stale too; MarkDirty relies
    /// on that to stop early.
    /// </summary>
    private bool dirty = true;
    private Matrix4x4 localToWorld;
    /// <summary>
    /// Kept beside the matrix because scale mixed into the matrix would make the rotation hard to
    /// extract again.
    /// </summary>
    private Quaternion worldRotation;

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => ChildList;

    public int ChildCount => ChildList.Count;

    /// <summary>Makes room for <paramref name="count"/> more children, so parenting that many later allocates nothing.</summary>
    public void ReserveChildren(int count) => ChildList.EnsureCapacity(ChildList.Count + Math.Max(count, 0));

    public Transform GetChild(int index) => ChildList[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        // With a parent at (10,0,0) scaled by 2, setting (14,0,0) stores a local (2,0,0), since 2
        // × 2 + 10 = 14.
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // Refresh computes world = parent × local, so multiplying by the parent's inverse on the
        // left isolates the local part.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Maps local points to world points (row vectors: p' = p × M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, yields identity, so
    /// inverse mappings then return their input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a local direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Maps a local vector into world space with rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that one MarkDirty covers both.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // The squared limit means a distance of about 1e-6; closer than that there is no usable
        // direction, and the rotation stays as it was.
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <summary>Rotates by Euler angles about the local axes, or the world axes when <paramref name="relativeToWorld"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToWorld = false)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // The right-hand factor applies first: delta on the left turns about world axes after the
        // present rotation, delta on the right turns about the object's own axes.
        if (relativeToWorld) Rotation = delta * Rotation;
        else LocalRotation = localRotation * delta;
    }

    /// <summary>
    /// The offset is in world units along either set of axes: length 1 moves the object 1 unit even
    /// under a parent scaled by 2.
    /// </summary>
    public void Translate(Vector3 offset, bool relativeToWorld = false) =>
        Position += relativeToWorld ? offset : TransformDirection(offset);

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, which is how SetParent also refuses self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Without a parent the index is the place among the scene's roots, or 0 when there is no
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => parent != null ? parent.ChildList.IndexOf(this) : GameObject.Scene?.RootList.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            MoveWithin(parent.ChildList, this, index);
        }
        else if (GameObject.Scene != null)
        {
            MoveWithin(GameObject.Scene.RootList, GameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        // Removing first makes the index a place in the final list: moving A in [A,B,C] to
        // int.MaxValue leaves [B,C], clamps to 2 and gives [B,C,A].
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept and the
    /// local values change; without it the local values are kept. A null parent makes the object a scene root.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would make the parent walks in Root and IsChildOf run forever.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent.GameObject.Name}'.");

        // The world pose has to be read while the old parent is still linked, because detaching
        // changes what it derives from.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        // Remembered now because SetSceneRecursive may overwrite the object's scene before the
        // liveness check below.
        var oldScene = GameObject.Scene;

        DetachFromParentOrScene();
        if (newParent != null)
        {
            parent = newParent;
            newParent.ChildList.Add(this);
            SetSceneRecursive(GameObject, newParent.GameObject.Scene);
        }
        else if (oldScene != null)
        {
            oldScene.RootList.Add(GameObject);
        }
        if (worldPositionStays)
        {
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            // A world scale of 4 under a parent scaled by 2 becomes a local 2 on that axis.
            localScale = parent == null ? scale : VectorMath.SafeDivide(scale, parent.LossyScale);
        }
        // Needed even when the local values are kept, since a new parent alone changes the world
        // pose.
        MarkDirty();

        // Moving between parents can change whether the object is active and live.
        if (oldScene != null || GameObject.Scene != null) World.CurrentOrNull?.RefreshLiveness(GameObject);
    }

    /// <summary>Removes this transform from its parent's children or from its scene's roots.</summary>
    internal void DetachFromParentOrScene()
    {
        // Only the links are cut here: the scene reference and cached pose stay, so a caller that
        // keeps the object must update them.
        if (parent != null)
        {
            parent.ChildList.Remove(this);
            parent = null;
        }
        else
        {
            GameObject.Scene?.RootList.Remove(GameObject);
        }
    }

    /// <summary>
    /// Links only, without touching scene, liveness or staleness, so the child must not be listed
    /// elsewhere and its world cache must still be stale.
    /// </summary>
    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        ChildList.Add(child);
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>
    /// Leaves root lists and liveness alone; callers handle those.
    /// </summary>
    internal static void SetSceneRecursive(GameObject node, SceneUnit? scene)
    {
        node.Scene = scene;
        foreach (var child in node.Transform.ChildList) SetSceneRecursive(child.GameObject, scene);
    }

    private void MarkDirty()
    {
        // Refresh cleans a parent before its child, so a stale node has no clean descendants and
        // repeated setters cost one walk.
        if (dirty) return;
        dirty = true;
        for (var i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // With row vectors the leftmost factor applies first: scale, rotation, then translation.
        // Point (1,0,0) with scale 2 and position (5,0,0) lands on (7,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, and so on up the stale part of the
            // chain.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
