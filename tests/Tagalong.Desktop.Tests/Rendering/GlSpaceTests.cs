/*
 * Checks the step from the engine's matrices, camera and triangle order to what raylib and GL
 * expect. Matrices are compared with raylib's own, then points and faces are carried through the
 * full product and compared with the engine camera's answers. The engine side multiplies row
 * vectors, while Apply works on the converted matrices with column vectors, so the two must not be
 * mixed. Mvp and Ndc hold the shared path from a model point to normalised device coordinates.
 */
using Raylib_cs;
using Tagalong.Engine;
using Camera = Tagalong.Engine.Camera;

namespace Tagalong.Desktop.Tests.Rendering;

/// <summary>Our conversion of System.Numerics matrices against raylib's own maths, and the picture it gives.</summary>
public class GlSpaceTests
{
    /// <summary>
    /// Compares element by element, because rounding differs between the two libraries and exact
    /// equality would fail.
    /// </summary>
    private static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-5f)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) <= tolerance, $"[{r},{c}]: expected {expected[r, c]}, got {actual[r, c]}\n{expected}\n{actual}");
        }
    }

    // How GL applies a matrix raylib holds: its fields M11..M14 are raylib's m0, m4, m8, m12, the first row for column vectors.
    private static Vector4 Apply(Matrix4x4 raylib, Vector3 p) => new(
        raylib.M11 * p.X + raylib.M12 * p.Y + raylib.M13 * p.Z + raylib.M14,
        raylib.M21 * p.X + raylib.M22 * p.Y + raylib.M23 * p.Z + raylib.M24,
        raylib.M31 * p.X + raylib.M32 * p.Y + raylib.M33 * p.Z + raylib.M34,
        raylib.M41 * p.X + raylib.M42 * p.Y + raylib.M43 * p.Z + raylib.M44);

    /// <summary>Model, view and projection as DrawMesh combines them: MatrixMultiply(MatrixMultiply(model, view), projection).</summary>
    private static Matrix4x4 Mvp(Camera camera, Matrix4x4 model, float aspect)
    {
        var view = GlSpace.ToRaylib(GlSpace.View(camera.ViewMatrix));
        var projection = GlSpace.ToRaylib(GlSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));
        // The model must come first: the left factor is applied first, and swapping the factors
        // would move points by the view before placing them.
        return Raymath.MatrixMultiply(Raymath.MatrixMultiply(GlSpace.ToRaylib(model), view), projection);
    }

    private static Vector3 Ndc(Matrix4x4 mvp, Vector3 p)
    {
        var clip = Apply(mvp, p);
        // The division by W gives the perspective, so it needs a point that is not in the camera's
        // own plane, where W is 0.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void ConvertedMatricesEqualRaymathsOwnAndKeepTheOrderOfProducts()
    {
        // CreateFromAxisAngle expects a unit axis; an unnormalised one would not give a pure
        // rotation.
        var axis = Vector3.Normalize(new Vector3(1, 2, -3));
        var cases = new (Matrix4x4 Ours, Matrix4x4 Raymath)[]
        {
            (Matrix4x4.CreateTranslation(1, -2, 3), Raymath.MatrixTranslate(1, -2, 3)),
            (Matrix4x4.CreateFromAxisAngle(axis, 0.7f), Raymath.MatrixRotate(axis, 0.7f)),
            (Matrix4x4.CreateRotationY(-1.2f), Raymath.MatrixRotateY(-1.2f)),
            (Matrix4x4.CreateScale(2, 3, 4), Raymath.MatrixScale(2, 3, 4)),
        };
        foreach (var (ours, raymath) in cases) Near(raymath, GlSpace.ToRaylib(ours));

        // Row vectors apply the left factor first; raylib's MatrixMultiply(left, right) does too.
        var a = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromAxisAngle(axis, 0.4f);
        var b = Matrix4x4.CreateTranslation(5, 0, -1);
        Near(Raymath.MatrixMultiply(GlSpace.ToRaylib(a), GlSpace.ToRaylib(b)), GlSpace.ToRaylib(a * b));
    }

    [Fact]
    public void PerspectiveIsGlsWithDepthFromMinusOneAtNearToOneAtFar()
    {
        var ours = GlSpace.ToRaylib(GlSpace.Perspective(60f, 9f / 16f, 0.3f, 1000f));
        // Raymath takes the angle in radians and the engine side takes degrees, hence the
        // conversion of 60.
        Near(Raymath.MatrixPerspective(60.0 * Math.PI / 180.0, 9.0 / 16.0, 0.3, 1000.0), ours, 1e-4f);
        // GL's view space looks down negative z, so the near plane lies at z = -0.3 and the far
        // one at -1000.
        var atNear = Apply(ours, new Vector3(0, 0, -0.3f));
        var atFar = Apply(ours, new Vector3(0, 0, -1000f));
        Assert.Equal(-1f, atNear.Z / atNear.W, 4);
        Assert.Equal(1f, atFar.Z / atFar.W, 3);
    }

    /// <summary>
    /// From no rotation up to all three angles at once, so that a wrong sign or order of rotation
    /// cannot hide.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new(0, 3, -6), new(20, 0, 0) },
        { new(4, 1, 2), new(-10, 90, 0) },
        { new(-2, 5, 8), new(35, 200, 15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void GlPutsEveryPointWhereTheEngineCameraSaysNotMirrored(Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        var mvp = Mvp(camera, Matrix4x4.Identity, camera.Aspect);

        // Points are given in the camera's own space, where positive z is forward, so each lies in
        // front whatever the pose.
        foreach (var local in new[] { new Vector3(0, 0, 5), new Vector3(2, 0, 5), new Vector3(-1, 1.5f, 9), new Vector3(0.5f, -2, 30) })
        {
            var world = camera.Transform.TransformPoint(local);
            var ndc = Ndc(mvp, world);
            var viewport = camera.WorldToViewportPoint(world);
            // Device coordinates run from -1 to 1, so adding 1 and halving gives 0 to 1. The next
            // check flips y, because the viewport counts down from the top while GL counts up.
            Assert.Equal(viewport.X, (ndc.X + 1f) * 0.5f, 3);
            Assert.Equal(viewport.Y, (1f - ndc.Y) * 0.5f, 3);
            // Right of the camera is right on the screen.
            if (local.X > 0) Assert.True(ndc.X > 0, $"{local} at {ndc}");
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void FacesTowardTheCameraReachGlCounterClockwiseAndTheOthersClockwise()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-2.5f, 3f, -3f);
        // The target is the cube's centre, the same point the model matrix moves it to, so the
        // whole cube is in view.
        camera.Transform.Forward = new Vector3(0, 0.5f, 1f) - camera.Transform.Position;
        var cube = Primitives.Cube(1f);
        var model = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0f) * Matrix4x4.CreateTranslation(0, 0.5f, 1f);
        var mvp = Mvp(camera, model, camera.Aspect);
        var vertices = cube.Vertices;
        var indices = cube.GetTriangles(0);
        int front = 0, back = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = Vector3.Transform(vertices[indices[t]], model);
            var b = Vector3.Transform(vertices[indices[t + 1]], model);
            var c = Vector3.Transform(vertices[indices[t + 2]], model);
            // The cross product is the face's outward normal in the engine's winding; a positive
            // dot product with the direction to the camera means the face is seen.
            var facesCamera = Vector3.Dot(Vector3.Cross(b - a, c - a), camera.Transform.Position - a) > 0f;
            // The indices are reordered before projection, as GL tells front from back by their
            // order on the screen.
            var (i, j, k) = GlSpace.GlWinding(indices[t], indices[t + 1], indices[t + 2]);
            var p = Ndc(mvp, vertices[i]);
            var q = Ndc(mvp, vertices[j]);
            var r = Ndc(mvp, vertices[k]);
            // This is twice the signed area of the projected triangle; with y up, a positive one
            // is counter-clockwise.
            var counterClockwise = (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X) > 0f;
            Assert.Equal(facesCamera, counterClockwise);
            if (facesCamera) front++;
            else back++;
        }
        // From above, left and in front three faces of the cube are seen and three hidden.
        Assert.Equal(6, front);
        Assert.Equal(6, back);
    }

    [Fact]
    public void AScreenShiftMovesEveryProjectedPointByThePixelOffset()
    {
        var projection = GlSpace.Perspective(60f, 0.5f, 0.3f, 100f);
        // The shift is the right factor, so it acts after the projection and before the division
        // by W.
        var shifted = projection * GlSpace.ScreenShift(new Vector2(27f, -9f), 540, 960);
        // Two depths are used because an offset not scaled by W would shrink with distance.
        foreach (var p in new[] { new Vector3(0f, 0f, -5f), new Vector3(1f, 2f, -20f) })
        {
            var a = Vector4.Transform(new Vector4(p, 1f), projection);
            var b = Vector4.Transform(new Vector4(p, 1f), shifted);
            // In pixels: x right by 27, y (down) by -9, whatever the depth.
            Assert.Equal(27f, (b.X / b.W - a.X / a.W) * 540f / 2f, 3);
            Assert.Equal(-9f, -(b.Y / b.W - a.Y / a.W) * 960f / 2f, 3);
            Assert.Equal(a.Z / a.W, b.Z / b.W, 5);
        }
        // No shift must give the exact identity, not one within a tolerance.
        Assert.Equal(Matrix4x4.Identity, GlSpace.ScreenShift(Vector2.Zero, 540, 960));
    }
}
