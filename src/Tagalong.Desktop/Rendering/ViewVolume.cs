using System.Numerics;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// What one camera can show: its frustum between the near and far planes. A shape is tested by the sphere
/// around its bounds, so the test is cheap and never drops a shape any of whose pixels would be seen; the
/// same sphere tells how many pixels across the shape is at most, for choosing its detail.
/// Shapes past the fog's end are kept: they are drawn in the fog's colour, which the sky behind them is not.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 view;
    private readonly float near;
    private readonly float far;
    // Side planes as the normalised (1, -tan) pair: a point's distance outside is x·cos - z·sin.
    private readonly float sideCos;
    private readonly float sideSin;
    private readonly float topCos;
    private readonly float topSin;
    // Pixels across per unit of size at a distance of one unit ahead.
    private readonly float pixelsPerUnit;

    /// <param name="shift">The picture's offset in pixels (a screen shake), which brings in a little more at an edge.</param>
    public ViewVolume(Camera camera, PixelViewport viewport, Vector2 shift)
    {
        view = camera.ViewMatrix;
        near = camera.NearClip;
        far = camera.FarClip;
        var tanY = MathF.Tan(camera.FieldOfView * (MathF.PI / 180f) * 0.5f);
        var tanX = tanY * viewport.Aspect;
        pixelsPerUnit = viewport.Height / (2f * tanY);
        if (viewport.Width > 0) tanX *= 1f + 2f * MathF.Abs(shift.X) / viewport.Width;
        if (viewport.Height > 0) tanY *= 1f + 2f * MathF.Abs(shift.Y) / viewport.Height;
        var sideLength = MathF.Sqrt(1f + tanX * tanX);
        sideCos = 1f / sideLength;
        sideSin = tanX / sideLength;
        var topLength = MathF.Sqrt(1f + tanY * tanY);
        topCos = 1f / topLength;
        topSin = tanY / topLength;
    }

    /// <summary>
    /// False only when no part of <paramref name="localBounds"/>, placed by <paramref name="model"/>, can be in
    /// view; <paramref name="pixelsAcross"/> is then the most pixels the shape can span (infinite when it reaches the eye).
    /// </summary>
    public bool MaySee(in Bounds localBounds, in Matrix4x4 model, out float pixelsAcross)
    {
        pixelsAcross = float.PositiveInfinity;
        var centre = Vector3.Transform(Vector3.Transform(localBounds.Center, model), view);
        // The longest of the model's axes scales the box's half diagonal into a radius.
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
        var radius = localBounds.Extents.Length() * MathF.Sqrt(scale);
        if (centre.Z < near - radius || centre.Z > far + radius) return false;
        if (MathF.Abs(centre.X) * sideCos - centre.Z * sideSin > radius) return false;
        if (MathF.Abs(centre.Y) * topCos - centre.Z * topSin > radius) return false;
        if (centre.Z <= radius) return true;
        // Two points of the sphere are at most 2r apart and at least z - r ahead; off the axis the difference in
        // their depths spreads them further, by up to the farthest point's offset over that depth.
        var nearest = centre.Z - radius;
        var offAxis = (MathF.Sqrt(centre.X * centre.X + centre.Y * centre.Y) + radius) / nearest;
        pixelsAcross = 2f * radius / nearest * (1f + offAxis) * pixelsPerUnit;
        return true;
    }
}
