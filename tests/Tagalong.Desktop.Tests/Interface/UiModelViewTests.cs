/*
 * Checks that a camera tied to an interface node draws in the part of the screen the node covers.
 * The component copies the node's rectangle to the camera as fractions of the screen during a host
 * step, so each change needs a step before the viewport is read.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Interface;

public class UiModelViewTests
{
    [Fact]
    public void TheCameraFollowsTheNodesScreenRectAndDrawsOverTheInterface()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var rect = new GameObject("view", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // As fractions, 135 / 540 and 240 / 960 are both 0.25. The node leaves 240 above and
        // below, so this case reads the same from either edge.
        rect.AnchoredPosition = new Vector2(135, 240);
        rect.SizeDelta = new Vector2(270, 480);
        var camera = new GameObject("camera").AddComponent<Camera>();
        rect.GameObject.AddComponent<UiModelView>().Camera = camera;

        host.Step();
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), camera.Viewport);
        Assert.True(camera.DrawsOverInterface);

        // A wider window scales the canvas by width and the rect with it; the viewport follows in the same frame.
        host.World.Screen.Resize(1080, 960);
        rect.AnchoredPosition = new Vector2(0, 0);
        host.Step();
        // Read after the step, so it reflects the resized canvas.
        var expected = rect.ScreenRect;
        Assert.Equal(expected.X / 1080f, camera.Viewport.X, 5);
        Assert.Equal(expected.Width / 1080f, camera.Viewport.Width, 5);
        Assert.Equal(expected.Height / 960f, camera.Viewport.Height, 5);
    }
}
