using System.Numerics;

namespace Tagalong.Engine;

/// <summary>A sphere around <see cref="Center"/>; its world radius scales by the object's largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    [Configured] private Vector3 center;
    [Configured] private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value;
    }

    public Vector3 WorldCenter => Transform.TransformPoint(center);

    public float WorldRadius
    {
        get
        {
            var s = WorldScale;
            return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    internal override bool OverlapsCapsule(Vector3 point0, Vector3 point1, float radius) =>
        Geometry.WithinReach(Geometry.SegmentPointDistanceSquared(point0, point1, WorldCenter), radius + WorldRadius);
}
