/*
 * Checks how Camera maps between world, screen and viewport space, how its projection matrix
 * agrees with that mapping, and how the static camera list and main camera follow live objects.
 * Each test opens a HeadlessHost before it makes a camera through MakeCamera, and the numbers rest
 * on that host's 540 by 960 screen and the camera's 60° vertical field of view. Screen points
 * carry pixels in X and Y, with Y growing downward, and the distance along the view direction in
 * Z. Near compares the results, since the mappings go through trigonometry and float division.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The one tolerance is applied to pixels, viewport fractions and world units alike, so for
    /// viewport points, which run 0 to 1, it is a far looser check than for pixels.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(VectorMath.ApproximatelyEqual(expected, actual, tolerance), $"expected {expected}, got {actual}");

    /// <summary>
    /// Needs a live host, because the camera joins the current world. Unless a test moves it, the
    /// camera stands at the origin and looks along +z.
    /// </summary>
    private static Camera MakeCamera(string name = "camera", float depth = 0f)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void KnownPointsLandWhereTheViewSaysOnA540By960Screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        // Half the vertical view angle: at distance 10 the view reaches tan 30° * 10, about 5.77,
        // up and down, and 5.77 * 0.5625, about 3.25, to each side.
        var tan = MathF.Tan(30f * Mathf.Deg2Rad);
        var aspect = 540f / 960f;

        Near(new Vector3(270, 480, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(right.X > 270 && MathF.Abs(right.Y - 480) < 1e-3f, $"{right}");
        // One unit up in the world must give a smaller Y, which pins the downward screen axis.
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(up.Y < 480, $"{up}");
        // The top edge of the vertical field of view is y = 0, the right edge x = width.
        Near(new Vector3(270, 0, 10), camera.WorldToScreenPoint(new Vector3(0, tan * 10, 10)));
        Near(new Vector3(540, 480, 10), camera.WorldToScreenPoint(new Vector3(tan * aspect * 10, 0, 10)));
        Near(new Vector3(0.5f, 0.5f, 4), camera.WorldToViewportPoint(new Vector3(0, 0, 4)));
    }

    [Fact]
    public void TurnedCameraMapsItsForwardToTheCentreAndItsRightToTheRight()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(5, 2, -1);
        camera.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // Turned 90° about y the camera looks along world +x; its right is world -z.
        Near(new Vector3(270, 480, 3), camera.WorldToScreenPoint(new Vector3(8, 2, -1)));
        // One unit from the previous point along world -z, so it has to land right of the centre
        // column at 270.
        Assert.True(camera.WorldToScreenPoint(new Vector3(8, 2, -2)).X > 270);
    }

    /// <summary>
    /// Rows hold position, Euler angles and viewport. The partial viewports make the inverse undo
    /// an offset and a scale too, which a full-screen row would not reveal.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Rect> RoundTrips => new()
    {
        { Vector3.Zero, new(0, 0, 0), new(0, 0, 1, 1) },
        { new(3, 4, -2), new(20, 35, 5), new(0, 0, 1, 1) },
        { new(-1, 10, 7), new(60, -120, 10), new(0.5f, 0.25f, 0.5f, 0.5f) },
        { new(0, 1, 0), new(-30, 200, -15), new(0, 0.5f, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ScreenAndViewportConversionsRoundTrip(Vector3 position, Vector3 euler, Rect viewport)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.Viewport = viewport;
        camera.FieldOfView = 50f;
        var ahead = position + camera.Transform.Forward * 12f;
        // The three points lie 12 units along the view direction; the second is off axis both ways
        // and the third only below, so swapped or mirrored axes do not cancel out.
        var points = new[] { ahead, ahead + camera.Transform.Right * 3f + camera.Transform.Up, ahead - camera.Transform.Up * 2f };

        foreach (var p in points)
        {
            var screen = camera.WorldToScreenPoint(p);
            Near(p, camera.ScreenToWorldPoint(screen));
            Near(p, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(p)));
            var ray = camera.ScreenPointToRay(screen);
            // The distance is measured from the ray's own origin, so the check holds wherever
            // along the line of sight the ray starts.
            Near(p, ray.GetPoint(Vector3.Distance(ray.Origin, p)));
        }
    }

    [Fact]
    public void ViewportRectPlacesTheCentreAndSetsTheAspect()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);

        // The right half of the screen: left edge 0.5 * 540 = 270, width 270, full height 960. The
        // centre is then at 270 + 135 = 405.
        Assert.Equal(new Rect(270, 0, 270, 960), camera.PixelRect);
        Assert.Equal(270f / 960f, camera.Aspect, 5);
        Near(new Vector3(405, 480, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        // The top of the view is still the top of the screen; the narrower width shrinks the horizontal reach.
        var tan = MathF.Tan(30f * Mathf.Deg2Rad);
        Near(new Vector3(540, 0, 10), camera.WorldToScreenPoint(new Vector3(tan * 10 * 270f / 960f, tan * 10, 10)));

        // A resize must reach the mapping without the viewport being set again: the right half of
        // 1000 by 500 runs from 500 to 1000, so its centre is (750, 250).
        host.World.Screen.Resize(1000, 500);
        Near(new Vector3(750, 250, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void ProjectionMatrixAgreesWithTheViewportMapping()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(1, 2, 3);
        camera.Transform.EulerAngles = new Vector3(10, 30, 0);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var p = camera.Transform.Position + camera.Transform.Forward * 20f + camera.Transform.Right * 4f - camera.Transform.Up * 3f;

        var clip = Vector4.Transform(new Vector4(p, 1f), camera.ViewProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(p);
        // Clip W is the distance along the view direction, so the sideways and downward offsets
        // leave it at 20.
        Assert.Equal(20f, clip.W, 3);
        // Viewport 0..1 becomes clip -1..1, and Y flips because clip Y points up: a viewport Y of
        // 0.25 gives 1 - 0.5 = 0.5.
        Assert.Equal(viewport.X * 2 - 1, clip.X / clip.W, 4);
        Assert.Equal(1 - viewport.Y * 2, clip.Y / clip.W, 4);

        // Depth runs 0 at the near plane to 1 at the far plane.
        float DepthAt(float distance)
        {
            var c = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * distance, 1f), camera.ViewProjectionMatrix);
            return c.Z / c.W;
        }
        Assert.Equal(0f, DepthAt(0.5f), 4);
        Assert.Equal(1f, DepthAt(200f), 4);
    }

    [Fact]
    public void AllCamerasAreLiveOnesByDepthAndMainIsTheFirstTagged()
    {
        using var host = new HeadlessHost();
        var back = MakeCamera("back", 2f);
        var under = MakeCamera("under", -1f);
        var main = MakeCamera("main", 0f);
        main.GameObject.Tag = Camera.MainCameraTag;
        var off = MakeCamera("off", -5f);
        off.Enabled = false;
        var hidden = MakeCamera("hidden", -6f);
        hidden.GameObject.Tag = Camera.MainCameraTag;
        hidden.GameObject.SetActive(false);
        // Queries the list afresh on each call, so later checks see depth and activity changes.
        string Order() => string.Join(" ", Camera.AllCameras.Select(c => c.Name));

        // Depths -1, 0, 2 in ascending order. The disabled camera at -5 and the inactive one at -6
        // would come first if they were counted.
        Assert.Equal("under main back", Order());
        Assert.Same(main, Camera.Main);

        back.Depth = -3f;
        Assert.Equal("back under main", Order());

        // Once active, this tagged camera at depth -6 precedes the tagged one at 0, so it takes
        // over as main.
        hidden.GameObject.SetActive(true);
        Assert.Same(hidden, Camera.Main);
        main.Enabled = false;
        hidden.GameObject.SetActive(false);
        // Two cameras are still live here, but neither has the tag, so there is no fallback to an
        // untagged camera.
        Assert.Null(Camera.Main);
    }
}
