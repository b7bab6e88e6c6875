using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// A shape for overlap queries, in its object's local space: the object's world position, rotation
/// and scale apply. Enabled colliders on active objects are found by <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider : Behaviour, ILiveSlot
{
    private PhysicsWorld? owner;

    int ILiveSlot.LiveSlot { get; set; } = -1;

    /// <summary>The world-space box that contains the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the capsule around the world segment point0-point1 touches or overlaps this shape.</summary>
    internal abstract bool OverlapsCapsule(Vector3 point0, Vector3 point1, float radius);

    internal override void EngineActivated()
    {
        owner = World.Current.Physics;
        owner.Add(this);
    }

    internal override void EngineDeactivated()
    {
        owner?.Remove(this);
        owner = null;
    }

    /// <summary>The absolute world scale, so a mirrored object keeps a proper shape.</summary>
    private protected Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
