namespace Tagalong.Game.RoadCreator;

/// <summary>
/// A quadratic Bézier corner through its three control points, sampled by walking short chords
/// and emitting a point every <see cref="Path.spacing"/> of walked distance.
/// </summary>
public sealed class CurvePath : Path
{
    /// <summary>The last curve sample or emitted point of the sampling pass.</summary>
    public Vector3 previousPoints;

    /// <summary>Distance walked along the samples since the last emitted point.</summary>
    public float distanceSinceLastEvenPoint;

    /// <summary>B(t), unclamped: beyond 0 … 1 it follows the continued parabola.</summary>
    public override Vector3 GetPointAtTime(float t) => points.Length < 3 ? (points.Length > 0 ? points[0] : Vector3.Zero) : GetPointOnCurve(t);

    /// <summary>B(t) = (1 − t)² P0 + 2 (1 − t) t P1 + t² P2.</summary>
    public Vector3 GetPointOnCurve(float t)
    {
        var u = 1f - t;
        return u * u * points[0] + 2f * u * t * points[1] + t * t * points[2];
    }

    /// <summary>B′(t) = 2 (1 − t)(P1 − P0) + 2 t (P2 − P1), not normalised.</summary>
    public Vector3 EvaluateCurveDerivative(float t) =>
        2f * (1f - t) * (points[1] - points[0]) + 2f * t * (points[2] - points[1]);

    public override void CalculateEvenlySpacedPoints()
    {
        if (points.Length < 3) return;

        var p0 = points[0];
        evenlySpacedPoints = new List<Vector3>(2) { p0 };
        tangents = new List<Vector3>(2) { EvaluateCurveDerivative(0f) };
        previousPoints = p0;
        distanceSinceLastEvenPoint = 0f;

        // The sum, not the mean: the sample count grows with the distance from the local origin.
        var sum = points[0] + points[1] + points[2];
        var divisions = (int)MathF.Ceiling(((p0 - sum).Length() + (points[2] - sum).Length()) * resolution * 10f);
        for (var i = 1; i <= divisions; i++)
        {
            var t = (float)i / divisions;
            var p = GetPointOnCurve(t);
            distanceSinceLastEvenPoint += (previousPoints - p).Length();
            while (distanceSinceLastEvenPoint >= spacing)
            {
                var over = distanceSinceLastEvenPoint - spacing;
                var q = p + (previousPoints - p).Normalized() * over;
                evenlySpacedPoints.Add(q);
                tangents.Add(EvaluateCurveDerivative(t + over / spacing).Normalized());
                distanceSinceLastEvenPoint = over;
                previousPoints = q;
            }
            previousPoints = p;
        }
    }

    public override void Create(Vector3[] points, float spacing, float resolution)
    {
        Store(points, spacing, resolution);
        CalculateEvenlySpacedPoints();
    }
}
