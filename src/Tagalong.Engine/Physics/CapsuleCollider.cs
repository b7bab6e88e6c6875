using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> along a local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z).
/// <see cref="Height"/> is the full length including both caps. In the world its length scales by the
/// object's scale along that axis and its radius by the larger of the two other scale components.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Configured] private Vector3 center;
    [Configured] private float radius = 0.5f;
    [Configured] private float height = 2f;
    [Configured] private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public float Radius
    {
        get => radius;
        set => radius = value;
    }

    /// <summary>Full length from cap tip to cap tip, in the object's local space.</summary>
    public float Height
    {
        get => height;
        set => height = value;
    }

    /// <summary>The local axis the capsule runs along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along axis 0 (x), 1 (y) or 2 (z).");
            direction = value;
        }
    }

    public float WorldRadius
    {
        get
        {
            var s = WorldScale;
            var cross = direction switch
            {
                0 => MathF.Max(s.Y, s.Z),
                1 => MathF.Max(s.X, s.Z),
                _ => MathF.Max(s.X, s.Y),
            };
            return MathF.Abs(radius) * cross;
        }
    }

    /// <summary>The world end points of the capsule's inner segment (the centres of its caps).</summary>
    public (Vector3 Point0, Vector3 Point1) WorldSegment
    {
        get
        {
            var scale = WorldScale[direction];
            var half = MathF.Max(0f, MathF.Abs(height) * scale * 0.5f - WorldRadius);
            var axis = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
            var worldAxis = Vector3.Transform(axis, Transform.Rotation);
            var c = Transform.TransformPoint(center);
            return (c - worldAxis * half, c + worldAxis * half);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (p0, p1) = WorldSegment;
            var r = new Vector3(WorldRadius);
            return Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        }
    }

    internal override bool OverlapsCapsule(Vector3 point0, Vector3 point1, float radius)
    {
        var (p0, p1) = WorldSegment;
        return Geometry.WithinReach(Geometry.SegmentSegmentDistanceSquared(point0, point1, p0, p1), radius + WorldRadius);
    }
}
