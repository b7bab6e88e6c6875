using System.Numerics;

namespace Tagalong.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>; in the world an oriented box scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    [Configured] private Vector3 center;
    [Configured] private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>World centre of the box.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    /// <summary>World half extents along the box's own (rotated) axes.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(size) * WorldScale * 0.5f;

    public override Bounds Bounds
    {
        get
        {
            var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            var h = WorldHalfExtents;
            // Extent along each world axis: the box's half extents projected through |R|.
            var extents = new Vector3(
                MathF.Abs(rotation.M11) * h.X + MathF.Abs(rotation.M21) * h.Y + MathF.Abs(rotation.M31) * h.Z,
                MathF.Abs(rotation.M12) * h.X + MathF.Abs(rotation.M22) * h.Y + MathF.Abs(rotation.M32) * h.Z,
                MathF.Abs(rotation.M13) * h.X + MathF.Abs(rotation.M23) * h.Y + MathF.Abs(rotation.M33) * h.Z);
            return new Bounds(WorldCenter, extents);
        }
    }

    internal override bool OverlapsCapsule(Vector3 point0, Vector3 point1, float radius)
    {
        var c = WorldCenter;
        var h = WorldHalfExtents;
        // Most boxes are far away: the sphere around the box rules them out cheaply.
        if (!Geometry.WithinReach(Geometry.SegmentPointDistanceSquared(point0, point1, c), radius + h.Length())) return false;
        // Into the box's frame: rotation and translation keep distances, so the test stays exact.
        var toLocal = Quaternion.Conjugate(Transform.Rotation);
        var a = Vector3.Transform(point0 - c, toLocal);
        var b = Vector3.Transform(point1 - c, toLocal);
        return Geometry.WithinReach(Geometry.SegmentBoxDistanceSquared(a, b, h), radius);
    }
}
