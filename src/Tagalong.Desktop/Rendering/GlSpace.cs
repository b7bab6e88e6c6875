using System.Numerics;

namespace Tagalong.Desktop;

/// <summary>
/// The one place where engine space meets raylib's GL space. The engine is left-handed with row-vector
/// System.Numerics matrices; GL is right-handed and raylib stores matrices for column vectors. A point
/// goes p_local × Model × View_engine × FlipZ × Projection_gl, and every matrix is transposed on its way to raylib.
/// </summary>
internal static class GlSpace
{
    /// <summary>Mirrors z: the engine camera's forward (+z) becomes GL's -z, so the picture is not mirrored.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A System.Numerics (row-vector) matrix as raylib takes it (column vectors).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Engine world to GL eye space, in row-vector form: the engine view, then the mirror.</summary>
    public static Matrix4x4 View(Matrix4x4 engineView) => engineView * FlipZ;

    /// <summary>
    /// GL's perspective (right-handed, depth -1 at the near plane to 1 at the far one) in row-vector form.
    /// System.Numerics' own perspective maps depth to 0..1, which would waste half the depth range and
    /// keep geometry in front of the near plane.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>
    /// Moves the projected picture by a pixel offset (x right, y down) inside its viewport, after the
    /// projection, so the sky and the viewport's edges stay where they are while the scene shakes.
    /// </summary>
    public static Matrix4x4 ScreenShift(Vector2 pixels, int viewportWidth, int viewportHeight)
    {
        if (pixels == Vector2.Zero || viewportWidth <= 0 || viewportHeight <= 0) return Matrix4x4.Identity;
        var shift = Matrix4x4.Identity;
        // Row vectors: the w row adds the offset in proportion to w, a shift of the normalised picture.
        shift.M41 = 2f * pixels.X / viewportWidth;
        shift.M42 = -2f * pixels.Y / viewportHeight;
        return shift;
    }

    /// <summary>
    /// The index order a triangle is uploaded in. An engine front face runs clockwise on the screen (its view
    /// is left-handed) and mirroring z keeps the picture, so GL, whose front faces run counter-clockwise,
    /// needs the second and third corner swapped.
    /// </summary>
    public static (int A, int B, int C) GlWinding(int a, int b, int c) => (a, c, b);
}
