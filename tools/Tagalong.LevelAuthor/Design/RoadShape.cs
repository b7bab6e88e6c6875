using Tagalong.Game.RoadCreator;

namespace Tagalong.LevelAuthor;

/// <summary>
/// A road's course, drawn to any length: <see cref="Points"/> gives the control points for a course about
/// <c>z</c> units long, and <see cref="Fit"/> stretches it until the run line the game samples is long enough.
/// </summary>
public sealed record RoadShape(string Name, Func<float, Point3[]> Points, float? Turn = null)
{
    public static readonly RoadShape Straight = new("straight", z => [P(0, 0, 0), P(0, 0, z)]);

    /// <summary>Over to one side by <paramref name="dx"/> in the middle third, then on.</summary>
    public static RoadShape SBend(float dx) => new($"S-bend {dx:+0;-0}", z => [P(0, 0, 0), P(0, 0, 0.35f * z), P(dx, 0, 0.65f * z), P(dx, 0, z)]);

    /// <summary>A long sweeping turn through <paramref name="degrees"/>, in six even pieces.</summary>
    public static RoadShape Curve(float degrees) => new($"curve {degrees:+0;-0}°", z =>
    {
        const int pieces = 6;
        var points = new Point3[pieces + 2];
        var at = Vector3.Zero;
        points[0] = P(0, 0, 0);
        // A straight run-in, so the runner starts square to the road.
        at.Z = 0.15f * z;
        points[1] = P(at.X, 0, at.Z);
        for (var i = 0; i < pieces; i++)
        {
            var heading = degrees * (i + 0.5f) / pieces * MathF.PI / 180f;
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (0.85f * z / pieces);
            points[i + 2] = P(at.X, 0, at.Z);
        }
        return points;
    }, 0.45f);

    /// <summary>Side to side <paramref name="bends"/> times by <paramref name="dx"/>.</summary>
    public static RoadShape Zigzag(float dx, int bends) => new($"zigzag {bends}×{dx:0}", z =>
    {
        var points = new Point3[bends + 3];
        points[0] = P(0, 0, 0);
        var step = z / (bends + 2);
        points[1] = P(0, 0, step);
        for (var i = 0; i < bends; i++) points[i + 2] = P(i % 2 == 0 ? dx : 0f, 0, step * (i + 2));
        points[^1] = P(bends % 2 == 1 ? dx : 0f, 0, z);
        return points;
    }, 0.4f);

    /// <summary>Up by <paramref name="height"/> (down when negative) in the middle of the road.</summary>
    public static RoadShape Climb(float height) => new(height >= 0 ? $"climb {height:0}" : $"drop {-height:0}", z => [P(0, 0, 0), P(0, 0, 0.3f * z), P(0, height, 0.65f * z), P(0, height, z)], 0.35f);

    /// <summary>An S-bend that climbs while it bends.</summary>
    public static RoadShape BendingClimb(float dx, float height) => new($"bending climb {dx:+0;-0}/{height:0}", z =>
        [P(0, 0, 0), P(0, 0, 0.3f * z), P(dx, height, 0.7f * z), P(dx, height, z)], 0.3f);

    /// <summary>Control points for a course of at least <paramref name="length"/> sampled units, and its sampled length.</summary>
    public (Point3[] Points, float Length) Fit(float length)
    {
        var z = length;
        for (var tries = 0; tries < 40; tries++)
        {
            var points = Points(z);
            var sampled = Sampled(points, Turn);
            if (sampled >= length) return (points, sampled);
            z += length - sampled + 1f;
        }
        throw new InvalidOperationException($"The {Name} road cannot be drawn {length:0} units long.");
    }

    /// <summary>The travel length of a road through <paramref name="points"/>, as the game samples it.</summary>
    public static float Sampled(Point3[] points, float? turn)
    {
        var road = GameObject.CreateTemplate("Probe").AddComponent<GroupPath>();
        road.points = [.. points.Select(p => p.ToVector())];
        if (turn is { } t) road.turnCurvePercent = t;
        road.CalculateEvenlySpacedPoints();
        return road.length;
    }

    public override string ToString() => Name;

    // Whole units keep the files readable; a course is never so tight that a fraction matters.
    private static Point3 P(float x, float y, float z) => new(MathF.Round(x), MathF.Round(y), MathF.Round(z));
}
