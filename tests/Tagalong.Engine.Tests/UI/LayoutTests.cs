/*
 * Checks how anchors, pivots, offsets and canvas scaling turn into rects on screen. A test starts
 * a HeadlessHost, builds a small tree through UiFixture and compares its rects and positions with
 * numbers worked out by hand. Where no other size is given, the screen is 540 x 960 like the
 * default reference, so one canvas unit is one pixel. Y grows downwards: anchor (0, 0) is the
 * parent's top-left corner and (1, 1) its bottom-right.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

public class LayoutTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void AnchorsAndPivotsNestAndScaleAboutThePivotCarriesChildren()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Node("panel", canvas, Centre, Centre, Centre, Vector2.Zero, new Vector2(200, 100));
        // Anchors at opposite corners tie the edges to the parent's, so the offsets below act as
        // insets: 200 - 10 - 30 leaves 160 wide and 100 - 20 - 40 leaves 40 high.
        var stretch = UiFixture.Node("stretch", panel, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        stretch.OffsetMin = new Vector2(10, 20);
        stretch.OffsetMax = new Vector2(-30, -40);
        var corner = UiFixture.Node("corner", panel, Centre, Centre, Vector2.One, Vector2.Zero, new Vector2(50, 20));

        Assert.Equal(new Rect(170, 430, 200, 100), panel.ScreenRect);
        Assert.Equal(new Rect(180, 450, 160, 40), stretch.ScreenRect);
        Assert.Equal(new Vector2(10, 20), stretch.OffsetMin);
        Assert.Equal(new Rect(220, 460, 50, 20), corner.ScreenRect);

        // Distances from the panel's pivot at (270, 480) double, for the children too: stretch's
        // left edge lay 90 to the left of it at 180 and moves to 270 - 180 = 90.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(70, 380, 400, 200), panel.ScreenRect);
        Assert.Equal(new Rect(90, 420, 320, 80), stretch.ScreenRect);
        Assert.Equal(new Rect(170, 440, 100, 40), corner.ScreenRect);
        // The rect's own size is in unscaled canvas units.
        Assert.Equal(new Vector2(160, 40), stretch.Size);
    }

    /// <summary>
    /// The expected scale is the smaller of width / 540 and height / 960: 960 x 540 gives 1.78 and
    /// 0.5625, so 0.5625 wins. The match of 0.5 must play no part in this mode; by it 1080 x 960
    /// would get 1.41 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 960, 1f)]
    [InlineData(540, 1920, 1f)]
    [InlineData(960, 540, 0.5625f)]
    [InlineData(270, 480, 0.5f)]
    public void AnExpandingCanvasKeepsItsWholeReferenceRectOnScreen(int width, int height, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiFixture.Canvas(match: 0.5f);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        Assert.Equal(expected, canvas.ScaleFactor, 5);
        Assert.True(canvas.Size.X >= 540f - 0.01f && canvas.Size.Y >= 960f - 0.01f, $"canvas {canvas.Size} holds the 540 x 960 reference");

        // Something at the bottom of the reference rect is still on screen.
        var footer = UiFixture.Node("footer", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540, 60));
        Assert.True(footer.ScreenRect.Y >= 0f && footer.ScreenRect.YMax <= height + 0.01f);
        Assert.True(footer.ScreenRect.X >= -0.01f && footer.ScreenRect.XMax <= width + 0.01f);
    }

    /// <summary>
    /// Match 0 gives width / 540, match 1 gives height / 960, and 0.5 their geometric mean: for
    /// 1080 x 960 the square root of 2 * 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(540, 1920, 0f, 1f)]
    [InlineData(540, 1920, 1f, 2f)]
    [InlineData(1080, 960, 0.5f, 1.41421354f)]
    public void CanvasScaleFollowsTheMatchedSide(int width, int height, float match, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiFixture.Canvas(match: match);
        Assert.Equal(expected, canvas.ScaleFactor, 5);

        // A corner-anchored box keeps its margin to the corner in canvas units, scaled to pixels.
        var badge = UiFixture.Node("badge", canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        var rect = badge.ScreenRect;
        Assert.Equal(width - 10 * expected, rect.XMax, 3);
        Assert.Equal(height - 10 * expected, rect.YMax, 3);
        Assert.Equal(100 * expected, rect.Width, 3);
        var inCanvas = badge.CanvasRect;
        // The left edge is margin plus width, 10 + 100, from the right side. At scale 2 a 1080 x
        // 960 screen is 540 x 480 units, which puts the box at (430, 420).
        Assert.Equal(width / expected - 110, inCanvas.X, 3);
        Assert.Equal(height / expected - 60, inCanvas.Y, 3);
        Assert.Equal(new Vector2(100, 50), Vector2.Round(inCanvas.Size * 1000) / 1000);
    }

    [Fact]
    public void TheAnchoredPositionSurvivesAResizeAndFollowsMovesOfTheTransform()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var badge = UiFixture.Node("badge", canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        Assert.Equal(new Vector3(530, 950, 0), badge.Transform.LocalPosition);

        host.World.Screen.Resize(1080, 1200);
        host.Step();
        Assert.Equal(new Vector2(-10, -10), badge.AnchoredPosition);
        // The width still decides the scale, now 1080 / 540 = 2, so margin and size double in
        // pixels: 220 = (10 + 100) * 2 and 120 = (10 + 50) * 2.
        Assert.Equal(new Rect(1080 - 220, 1200 - 120, 200, 100), badge.ScreenRect);

        // A tween or game code moving the transform moves the rect.
        badge.Transform.LocalPosition += new Vector3(-5, 0, 0);
        Assert.Equal(new Vector2(-15, -10), badge.AnchoredPosition);

        // Re-parenting that keeps the world pose keeps the rect where it is on screen.
        var panel = UiFixture.Node("panel", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var before = badge.ScreenRect;
        badge.Transform.SetParent(panel.Transform, worldPositionStays: true);
        Assert.Equal(before, badge.ScreenRect);
    }

    [Fact]
    public void ACopyKeepsItsAnchoredPositionUnderANewParent()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var small = UiFixture.Box("small", canvas, 0, 0, 100, 100);
        var badge = UiFixture.Node("badge", small, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(20, 20));
        var large = UiFixture.Box("large", canvas, 200, 200, 300, 300);

        var copy = GameObject.Instantiate(badge, large.Transform);
        // What carries over is the offset from the parent's corner, not the local position of (90,
        // 90). Large ends at (500, 500), so the copy ends at (490, 490) and starts 20 before that.
        Assert.Equal(new Vector2(-10, -10), copy.AnchoredPosition);
        Assert.Equal(new Rect(470, 470, 20, 20), copy.ScreenRect);
    }

    [Fact]
    public void AnObjectWithoutARectTransformFillsItsParent()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(refWidth: 270, refHeight: 480);
        var background = canvas.GameObject.AddComponent<Image>();
        var holder = new GameObject("holder", canvas.Transform);
        var inner = new GameObject("inner", holder.Transform).AddComponent<Image>();

        // The 270 x 480 reference makes the scale 2. Holder is given no RectTransform, yet has to
        // pass the full rect on to inner.
        Assert.Equal(new Rect(0, 0, 540, 960), background.ScreenRect);
        Assert.Equal(new Rect(0, 0, 540, 960), inner.ScreenRect);
    }
}
