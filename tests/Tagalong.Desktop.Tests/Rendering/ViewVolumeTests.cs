/*
 * Checks that ViewVolume.MaySee drops no shape that would be drawn, and does drop those clearly
 * out of view. The constructor sets up one tilted camera in a headless host, which the tests share
 * with a portrait viewport. The random test places a box, projects sample points of it through
 * GlSpace, and holds MaySee's answer and its pixel span against the result. The table test puts
 * cubes at chosen spots in the camera's frame and expects a fixed answer for each.
 */
using Tagalong.Engine;
using Camera = Tagalong.Engine.Camera;

namespace Tagalong.Desktop.Tests.Rendering;

/// <summary>The scene's culling against the projection the renderer really draws with.</summary>
public sealed class ViewVolumeTests : IDisposable
{
    private static readonly PixelViewport Portrait = new(0, 0, 540, 960);

    /// <summary>
    /// A field initialiser runs before the constructor's body, so the host stands before the camera
    /// object is created. xUnit builds a new instance for each case, so each case has its own host
    /// and camera.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public ViewVolumeTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        camera.Transform.Rotation = Rotations.Euler(25f, 10f, 0f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>True when the point lands inside GL's clip volume through the renderer's projection, view and shake.</summary>
    private bool Projected(Vector3 world, Vector2 shake)
    {
        // Vectors are rows here, so the product applies from left to right: view, then projection,
        // then the shake's shift in clip space.
        var projection = GlSpace.Perspective(camera.FieldOfView, Portrait.Aspect, camera.NearClip, camera.FarClip) * GlSpace.ScreenShift(shake, Portrait.Width, Portrait.Height);
        var clip = Vector4.Transform(new Vector4(world, 1f), GlSpace.View(camera.ViewMatrix) * projection);
        // A negative W already fails the three comparisons; the strict W > 0 also turns away a
        // point whose coordinates are all zero, which would otherwise pass.
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    /// <summary>Where the point lands on the viewport, in pixels, unshaken.</summary>
    private Vector2 Pixel(Vector3 world)
    {
        var projection = GlSpace.Perspective(camera.FieldOfView, Portrait.Aspect, camera.NearClip, camera.FarClip);
        var clip = Vector4.Transform(new Vector4(world, 1f), GlSpace.View(camera.ViewMatrix) * projection);
        // Measured from the middle of the view: a point on the right edge has X equal to W and
        // gives 540 * 0.5 = 270. The division needs W above zero, so call this only for points
        // that Projected has accepted.
        return new Vector2(clip.X / clip.W * Portrait.Width * 0.5f, clip.Y / clip.W * Portrait.Height * 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12f, -7f)]
    public void NoShapeWithAPointInViewIsDropped(float shakeX, float shakeY)
    {
        var shake = new Vector2(shakeX, shakeY);
        var volume = new ViewVolume(camera, Portrait, shake);
        // The fixed seed makes every run draw the same cases. Adding, removing or reordering a
        // draw in the loop changes all the cases after it, and with them the counts checked at the
        // end.
        var random = new Random(5);
        var bounds = new Bounds(new Vector3(0.2f, -0.1f, 0.3f), new Vector3(0.5f, 1.5f, 0.25f));
        int seen = 0, dropped = 0;
        for (var i = 0; i < 4000; i++)
        {
            float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
            var model = Matrix4x4.CreateScale(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f)
                * Matrix4x4.CreateFromQuaternion(Rotations.Euler(Next(180f), Next(180f), Next(180f)))
                * Matrix4x4.CreateTranslation(Next(40f), Next(25f), 45f + Next(65f));
            var anyInside = false;
            var onScreen = new List<Vector2>();
            for (var s = 0; s < 27; s++)
            {
                // Counts in base three to visit the box's centre, corners, edge middles and face
                // middles: s = 14 gives (1, 0, 0), the middle of the +X face.
                var corner = new Vector3(s % 3 - 1, s / 3 % 3 - 1, s / 9 - 1);
                var point = Vector3.Transform(bounds.Center + corner * bounds.Extents, model);
                if (!Projected(point, shake)) continue;
                anyInside = true;
                onScreen.Add(Pixel(point));
            }
            var kept = volume.MaySee(bounds, model, out var pixelsAcross);
            if (anyInside) Assert.True(kept, $"case {i}: a shape with a point in view was dropped");
            // A shape is never taken for smaller than it is drawn, so it never loses detail too soon.
            foreach (var a in onScreen)
            {
                foreach (var b in onScreen) Assert.True(Vector2.Distance(a, b) <= pixelsAcross * 1.0001f, $"case {i}: {Vector2.Distance(a, b)} pixels apart on a shape said to span {pixelsAcross}");
            }
            if (anyInside) seen++;
            if (!kept) dropped++;
        }
        // The cases span both sides of the frustum's walls.
        Assert.InRange(seen, 400, 3600);
        // Out of 4000 cases at least a tenth must be seen and a tenth dropped; without this, a
        // volume that kept everything would pass.
        Assert.InRange(dropped, 400, 3600);
    }

    [Theory]
    [InlineData("behind the camera", 0f, 0f, -2f, 1f, false)]
    [InlineData("reaching past the eye from behind", 0f, 0f, -0.5f, 1f, true)]
    [InlineData("past the far plane", 0f, 0f, 102f, 1f, false)]
    [InlineData("straddling the far plane", 0f, 0f, 100.5f, 1f, true)]
    [InlineData("beside the view", 9f, 0f, 10f, 1f, false)]
    [InlineData("big enough to reach into it from beside", 9f, 0f, 10f, 12f, true)]
    [InlineData("above the view", 0f, 12f, 10f, 1f, false)]
    public void ShapesWhollyOutsideAreDropped(string where, float x, float y, float z, float size, bool kept)
    {
        // Positions in the camera's own frame: x right, y up, z ahead.
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(camera.Transform.TransformPoint(new Vector3(x, y, z)));
        // The pairs of rows share a direction and differ in reach: the centre (9, 0, 10) is
        // dropped at size 1 and kept at size 12, so testing the centre alone would not do.
        var volume = new ViewVolume(camera, Portrait, Vector2.Zero);
        Assert.True(kept == volume.MaySee(new Bounds(Vector3.Zero, new Vector3(0.5f)), model, out _), where);
    }
}
