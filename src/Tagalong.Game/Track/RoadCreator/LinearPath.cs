namespace Tagalong.Game.RoadCreator;

/// <summary>A straight piece from its first control point to its second, sampled at most <see cref="Path.spacing"/> apart.</summary>
public sealed class LinearPath : Path
{
    /// <summary>P0 + (P1 − P0) × t; P0 alone with one control point, zero with none.</summary>
    public override Vector3 GetPointAtTime(float t) => points.Length switch
    {
        0 => Vector3.Zero,
        1 => points[0],
        _ => points[0] + (points[1] - points[0]) * t,
    };

    public override void CalculateEvenlySpacedPoints()
    {
        evenlySpacedPoints = new List<Vector3>(2);
        tangents = new List<Vector3>(2);
        if (points.Length == 0) return;

        var p0 = points[0];
        evenlySpacedPoints.Add(p0);
        if (points.Length < 2)
        {
            tangents.Add(Vector3.Zero);
            return;
        }

        var p1 = points[1];
        var d = (p1 - p0).Normalized();
        tangents.Add(d);
        var n = (int)MathF.Ceiling((p1 - p0).Length() / spacing);
        for (var i = 1; i <= n; i++)
        {
            evenlySpacedPoints.Add(Vector3.Lerp(p0, p1, (float)i / n));
            tangents.Add(d);
        }
    }

    public override void Create(Vector3[] points, float spacing, float resolution)
    {
        Store(points, spacing, resolution);
        CalculateEvenlySpacedPoints();
    }
}
