namespace Tagalong.Game;

/// <summary>The height formula the flight parts share.</summary>
internal static class FlightArc
{
    /// <summary>
    /// Horizontally the straight line from <paramref name="start"/> to <paramref name="landing"/> at t
    /// clamped to 0 … 1; vertically the line between their heights plus the curve's bump, with t
    /// unclamped, so a fraction beyond the ends keeps following the height formula.
    /// </summary>
    public static Vector3 PointAt(Vector3 start, Vector3 landing, HeightCurve? curve, float height, float t)
    {
        if (float.IsNaN(t)) t = 0f;
        var h = VectorMath.Lerp(start, landing, t);
        var bump = curve?.Evaluate(t) ?? 0f;
        var y = bump * height + start.Y - (start.Y - landing.Y) * t;
        return new Vector3(h.X, y, h.Z);
    }
}
