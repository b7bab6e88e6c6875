namespace Tagalong.Game.RoadCreator;

/// <summary>
/// One piece of a road's run line: control points in the road's local space, sampled once by
/// <see cref="Create"/> into evenly spaced points with a travel direction at each.
/// </summary>
public abstract class Path
{
    /// <summary>Target distance between consecutive sample points.</summary>
    public float spacing = 0.2f;

    /// <summary>Sampling density factor; only curves use it.</summary>
    public float resolution = 1f;

    protected List<Vector3> evenlySpacedPoints = new(2);
    protected List<Vector3> tangents = new(2);
    protected Vector3[] points = new Vector3[2];

    /// <summary>The sample points, in path order.</summary>
    public List<Vector3> EvenlyPoints => evenlySpacedPoints;

    /// <summary>The travel direction at each sample point, in the same order.</summary>
    public List<Vector3> Tangents => tangents;

    /// <summary>The point at fraction t; t is not clamped, so the path continues beyond its ends.</summary>
    public abstract Vector3 GetPointAtTime(float t);

    /// <summary>Fills <see cref="EvenlyPoints"/> and <see cref="Tangents"/> from the control points.</summary>
    public abstract void CalculateEvenlySpacedPoints();

    /// <summary>Keeps the control points (by reference) and the sampling settings, then samples.</summary>
    public abstract void Create(Vector3[] points, float spacing, float resolution);

    /// <summary>The shared part of <see cref="Create"/>.</summary>
    protected void Store(Vector3[] points, float spacing, float resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        // A spacing of zero or less would never finish sampling.
        if (!(spacing > 0f) || float.IsInfinity(spacing))
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "A path's spacing must be a positive, finite distance.");
        this.points = points;
        this.spacing = spacing;
        this.resolution = resolution;
    }
}
