/*
 * Renders small scenes and interface canvases in a real window and judges single pixels or counts
 * of bright ones. Each test opens its own WindowFixture, builds its objects, calls Capture and
 * samples the picture at offsets from the centre. Colours are compared through Distance; text and
 * white shapes, whose exact pixels depend on the font or edges, are counted through BrightPixels.
 * Scene colours are mostly unlit, so that a sample can be held against the colour that was set.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>Draws known scenes in a real window and checks the pixels where a fault would show.</summary>
public class PictureTests
{
    private const int CenterX = WindowFixture.Width / 2;
    private const int CenterY = WindowFixture.Height / 2;

    /// <summary>
    /// Straight-line distance between colours with channels from 0 to 1, alpha left out. A pixel
    /// 0.1 off in all three channels is about 0.17 away and fails a limit of 0.15, though one
    /// channel alone would pass.
    /// </summary>
    private static float Distance((byte R, byte G, byte B, byte A) pixel, Color color) =>
        MathF.Sqrt(Sq(pixel.R / 255f - color.R) + Sq(pixel.G / 255f - color.G) + Sq(pixel.B / 255f - color.B));

    private static float Sq(float x) => x * x;

    /// <summary>
    /// With the light travelling along +X, the left face's normal is 45 degrees from the direction
    /// to the light and the right face's is 135, so the right one gets no direct light and shows
    /// ambient only.
    /// </summary>
    [DisplayFact]
    public void AFaceTurnedToTheLightIsBrighterThanOneTurnedAway()
    {
        using var window = new WindowFixture();
        // Yawed 45 degrees: the left visible face looks left, the right one looks right.
        var cube = WindowFixture.Solid("cube", Primitives.Cube(2f), new Color(0.8f, 0.8f, 0.8f), new Vector3(0f, 0f, 4.5f));
        cube.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        var sun = new GameObject("sun");
        sun.AddComponent<Light>().Intensity = 1f;
        // The light travels towards +X, so it comes from the left.
        sun.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        var picture = window.Capture();
        // The cube's near edge stands on the centre column, so 30 pixels to either side falls on a
        // different face.
        var left = picture.Luma(CenterX - 30, CenterY);
        var right = picture.Luma(CenterX + 30, CenterY);
        Assert.True(left > right + 40f, $"lit face {left}, unlit face {right}");
        Assert.True(right > 10f, $"the unlit face still gets ambient light, was {right}");
    }

    [DisplayFact]
    public void FogBlendsAFarObjectTowardsTheFogColour()
    {
        using var window = new WindowFixture();
        var fog = new Color(0.2f, 0.9f, 0.3f);
        window.World.Rendering.Fog = true;
        window.World.Rendering.FogColor = fog;
        window.World.Rendering.FogStartDistance = 5f;
        window.World.Rendering.FogEndDistance = 30f;
        // The far cube reaches back to z = 120, so the far plane is moved well behind it;
        // otherwise clipping could be mistaken for fog.
        window.Camera.FarClip = 300f;
        var red = new Color(0.9f, 0.1f, 0.1f);
        // Its front face is 2.5 ahead, short of the fog's start at 5, so it must keep its red.
        WindowFixture.Solid("near", Primitives.Cube(1f), red, new Vector3(-1f, 0f, 3f), unlit: true);
        // Its front face is 80 ahead, far beyond the fog's end at 30, so nothing but the fog's
        // colour should be left.
        WindowFixture.Solid("far", Primitives.Cube(40f), red, new Vector3(30f, 0f, 100f), unlit: true);

        var picture = window.Capture();
        var near = picture.At(CenterX - 55, CenterY);
        var far = picture.At(CenterX + 60, CenterY);
        Assert.True(Distance(near, red) < 0.15f, $"near object kept its colour: {near}");
        Assert.True(Distance(far, fog) < 0.15f, $"far object took the fog colour: {far}");
    }

    [DisplayFact]
    public void TheSkyFillsOnlyWhatTheSceneLeavesAndLiesBehindItsFarthestAndItsSeeThroughSurfaces()
    {
        using var window = new WindowFixture(CameraClearMode.Sky);
        var top = new Color(0.1f, 0.2f, 0.9f);
        window.World.Rendering.SkyTopColor = top;
        // With the same colour at top and bottom the sky is flat, so one expected value holds at
        // any height in the picture.
        window.World.Rendering.SkyBottomColor = top;
        window.Camera.FarClip = 100f;
        var red = new Color(0.9f, 0.1f, 0.1f);
        // Just inside the far plane, and a half-transparent pane over open sky.
        WindowFixture.Solid("far", Primitives.Quad(60f, 60f), red, new Vector3(-31f, 0f, 99f), unlit: true);
        // The wall spans x from -61 to -1, which leaves this pane on the right with only sky
        // behind it.
        WindowFixture.Solid("pane", Primitives.Quad(1f, 1f), new Color(1f, 1f, 1f, 0.5f), new Vector3(1f, 0f, 4f), unlit: true, transparent: true);

        var picture = window.Capture();
        Assert.True(Distance(picture.At(CenterX - 60, CenterY), red) < 0.1f, $"the far wall kept its colour: {picture.At(CenterX - 60, CenterY)}");
        Assert.True(Distance(picture.At(CenterX + 100, 20), top) < 0.1f, $"open sky shows the sky: {picture.At(CenterX + 100, 20)}");
        var pane = picture.At(CenterX + 40, CenterY);
        // Half white over the sky's (0.1, 0.2, 0.9) gives (0.55, 0.6, 0.95). A sky drawn over the
        // pane, or a pane blended before the sky was there, would miss that.
        Assert.True(Distance(pane, Color.Lerp(top, Color.White, 0.5f)) < 0.1f, $"the pane blends over the sky: {pane}");
    }

    [DisplayFact]
    public void AHalfTransparentBlockShowsWhatIsBehindIt()
    {
        using var window = new WindowFixture();
        WindowFixture.Solid("behind", Primitives.Quad(6f, 6f), new Color(0f, 0f, 1f), new Vector3(0f, 0f, 8f), unlit: true);
        // Drawn after the opaque one whatever their order of creation.
        WindowFixture.Solid("glass", Primitives.Quad(1.2f, 1.2f), new Color(1f, 1f, 1f, 0.5f), new Vector3(0f, 0f, 4f), unlit: true, transparent: true);

        var picture = window.Capture();
        var (r, g, b, _) = picture.At(CenterX, CenterY);
        // Half white over pure blue leaves red and green near 128 and blue at 255; the range
        // allows about 40 either way.
        Assert.InRange(r, 90, 170);
        Assert.InRange(g, 90, 170);
        Assert.True(b > 220, $"blue shows through: {b}");
        // Past the small pane's edge but still on the larger quad, so this shows that the pane
        // tints only what it covers.
        var outside = picture.At(CenterX + 55, CenterY);
        Assert.True(outside.R < 20 && outside.B > 220, $"around the glass only the blue quad: {outside}");
    }

    [DisplayFact]
    public void ALabelInTheSceneDrawsItsTextWhereItStands()
    {
        using var window = new WindowFixture();
        var labelObject = new GameObject("label");
        labelObject.Transform.Position = new Vector3(-1.2f, 0f, 4f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "x5";
        label.FontSize = 1.5f;
        label.Color = Color.White;
        label.Alignment = LabelAlignment.Center;

        var picture = window.Capture();
        Assert.True(BrightPixels(picture, 0, 0, CenterX, WindowFixture.Height) > 60, "text pixels on the label's side");
        // The columns from the centre to 40 right of it go unchecked, as the end of the text may
        // reach a little past the middle.
        Assert.Equal(0, BrightPixels(picture, CenterX + 40, 0, WindowFixture.Width, WindowFixture.Height));
    }

    /// <summary>
    /// Reads the middle row as a string of colour kinds and compares the order in which they first
    /// appear, so the test does not depend on exact widths.
    /// </summary>
    [DisplayFact]
    public void ALabelsPlateLiesUnderItsTextAndItsRimRoundThePlate()
    {
        using var window = new WindowFixture();
        var labelObject = new GameObject("label");
        labelObject.Transform.Position = new Vector3(0f, 0f, 4f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "12";
        label.Bold = true;
        label.Plate = new Color(0f, 0f, 1f);
        label.PlateRim = new Color(1f, 0f, 0f);

        var picture = window.Capture();
        // Along the middle row from the left: background, rim, plate, then the text's white.
        var seen = new List<char>();
        for (var x = 0; x < CenterX; x++)
        {
            var (r, g, b, _) = picture.At(x, CenterY);
            // A blended edge pixel matches no kind and becomes '?', which is skipped.
            var kind = r > 200 && g > 200 && b > 200 ? 'T' : r > 200 && g < 60 && b < 60 ? 'R' : b > 200 && r < 60 && g < 60 ? 'P' : r < 30 && g < 30 && b < 30 ? '.' : '?';
            // Runs of one kind collapse into a single letter: '.', '.', 'R', '?', 'P', 'P', 'T'
            // becomes ".RPT".
            if (kind != '?' && (seen.Count == 0 || seen[^1] != kind)) seen.Add(kind);
        }
        // Only the start is fixed, because the scan may cross plate and text again between the
        // strokes and digits.
        Assert.StartsWith(".RPT", new string(seen.ToArray()));
    }

    /// <summary>
    /// Takes three pictures of the same scene and changes nothing but the cover in between: Shaded
    /// must remove the label and keep the block, Opaque must remove both, and closing must bring
    /// both back.
    /// </summary>
    [DisplayFact]
    public void AScreenCoveringTheWindowHidesTheScenesLabelsOrTheWholeSceneUntilItCloses()
    {
        using var window = new WindowFixture();
        var labelObject = new GameObject("label");
        labelObject.Transform.Position = new Vector3(-1.2f, 0f, 4f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "X11";
        label.FontSize = 1.5f;
        WindowFixture.Solid("block", Primitives.Cube(1f), Color.White, new Vector3(1.5f, 0f, 4f), unlit: true);
        // The cover itself draws nothing here, so only what it hides changes the picture.
        var screen = new GameObject("screen").AddComponent<Canvas>();
        var left = (0, 0, CenterX, WindowFixture.Height);
        // The label is on the left and the block on the right, so a count over one side tells
        // about one of them; the box starts 20 columns past the centre to keep them apart.
        var right = (CenterX + 20, 0, WindowFixture.Width, WindowFixture.Height);

        screen.Cover = ScreenCover.Shaded;
        var shaded = window.Capture();
        Assert.Equal(0, BrightPixels(shaded, left));
        Assert.True(BrightPixels(shaded, right) > 200, "the block still shows under a shade");

        screen.Cover = ScreenCover.Opaque;
        var hidden = window.Capture();
        Assert.Equal(0, BrightPixels(hidden, left) + BrightPixels(hidden, right));

        // Cover is still Opaque here: a canvas whose object is inactive must hide nothing.
        screen.GameObject.SetActive(false);
        var open = window.Capture();
        Assert.True(BrightPixels(open, left) > 60, "the label is back");
        Assert.True(BrightPixels(open, right) > 200, "the block is back");
    }

    [DisplayFact]
    public void ADisabledButtonLooksDifferentFromAnEnabledOne()
    {
        using var window = new WindowFixture();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        // A reference resolution equal to the window's size makes one canvas unit one pixel, so
        // the buttons' anchors at a quarter and three quarters of the width can be sampled
        // directly.
        canvas.ReferenceResolution = new Vector2(WindowFixture.Width, WindowFixture.Height);
        var enabled = AddButton(canvas.Transform, new Vector2(0.25f, 0.5f));
        var disabled = AddButton(canvas.Transform, new Vector2(0.75f, 0.5f));
        disabled.Interactable = false;

        var picture = window.Capture();
        var on = picture.At(WindowFixture.Width / 4, CenterY);
        var off = picture.At(WindowFixture.Width * 3 / 4, CenterY);
        Assert.True(Distance(on, new Color(0.2f, 0.7f, 0.3f)) < 0.12f, $"enabled button in its colour: {on}");
        // The disabled button is held against the colour the enabled one really showed, not the
        // colour that was set, so a shift common to both cannot pass for a difference.
        Assert.True(Distance(off, new Color(on.R / 255f, on.G / 255f, on.B / 255f)) > 0.15f, $"disabled {off} against enabled {on}");
        Assert.True(enabled.IsInteractable());
    }

    [DisplayFact]
    public void InterfaceTextIsDrawnInItsRect()
    {
        using var window = new WindowFixture();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(WindowFixture.Width, WindowFixture.Height);
        var textObject = new GameObject("text", canvas.Transform);
        var rect = textObject.AddComponent<RectTransform>();
        // Anchors and pivot at zero put the rect's corner on pixel (0, 0), the top left of the
        // picture, so its area is the 160 by 60 pixels counted below.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(160f, 60f);
        var text = textObject.AddComponent<Text>();
        text.Content = "Level 12";
        text.FontSize = 40f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;

        var picture = window.Capture();
        Assert.True(BrightPixels(picture, 0, 0, 160, 60) > 80, "text pixels in the rect");
        // Rows 60 to 99 are left unchecked as a margin; from row 100 down not one bright pixel may
        // appear.
        Assert.Equal(0, BrightPixels(picture, 0, 100, WindowFixture.Width, WindowFixture.Height));
    }

    [DisplayFact]
    public void AModelInAScreenDrawsOverItsOwnCanvasAndUnderOnesAbove()
    {
        using var window = new WindowFixture();
        var red = new Color(0.9f, 0.1f, 0.1f);
        // The model stands 100 units below the main scene, in front of a camera of its own.
        var model = WindowFixture.Solid("model", Primitives.Cube(2f), red, new Vector3(0f, -100f, 4f), unlit: true);
        model.Layer = 5;
        // Layer 5 is bit 5: the main camera takes every layer but that one and the model's camera
        // only that one, so the model can reach the picture only through the view in the screen.
        window.Camera.CullingMask = ~(1 << 5);
        var modelCamera = new GameObject("model camera").AddComponent<Camera>();
        modelCamera.Transform.Position = new Vector3(0f, -100f, 0f);
        modelCamera.CullingMask = 1 << 5;
        modelCamera.ClearMode = CameraClearMode.DepthOnly;

        var screen = FullScreenPanel("screen", 10, new Color(0.1f, 0.1f, 0.9f));
        var view = new GameObject("view", screen.Transform).AddComponent<RectTransform>();
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.SizeDelta = Vector2.Zero;
        view.GameObject.AddComponent<UiModelView>().Camera = modelCamera;
        // A dialog over the left half only, on a canvas above the screen's.
        var dialog = FullScreenPanel("dialog", 20, new Color(0.1f, 0.8f, 0.1f));
        // Child 0 is the panel, the first and only child FullScreenPanel gives its canvas. Halving
        // its right anchor leaves it over the left half of the window.
        dialog.Transform.GetChild(0).GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1f);

        var picture = window.Capture();
        // The cube is centred before its camera, so it covers both samples, 20 pixels to either
        // side of the centre. Only the dialog on the left may hide it, which shows the order:
        // screen at 10, its model, dialog at 20.
        var overScreen = picture.At(CenterX + 20, CenterY);
        var underDialog = picture.At(CenterX - 20, CenterY);
        Assert.True(Distance(overScreen, red) < 0.15f, $"the model over its screen: {overScreen}");
        Assert.True(Distance(underDialog, new Color(0.1f, 0.8f, 0.1f)) < 0.15f, $"the dialog over the model: {underDialog}");
    }

    private static Canvas FullScreenPanel(string name, int sortOrder, Color color)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(WindowFixture.Width, WindowFixture.Height);
        canvas.SortOrder = sortOrder;
        var panel = new GameObject(name + " panel", canvas.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero SizeDelta stretch the panel over its whole
        // parent.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = Vector2.Zero;
        panel.GameObject.AddComponent<Image>().Color = color;
        return canvas;
    }

    private static Button AddButton(Transform canvas, Vector2 anchor)
    {
        var go = new GameObject("button", canvas);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on one point nothing stretches, so SizeDelta is the button's full
        // size, 120 by 60 canvas units.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(120f, 60f);
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.7f, 0.3f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static int BrightPixels(Picture picture, (int X0, int Y0, int X1, int Y1) box) => BrightPixels(picture, box.X0, box.Y0, box.X1, box.Y1);

    /// <summary>
    /// Counts pixels with a luma above 128 in a box whose right and bottom edges are left out: (0,
    /// 0, 160, 60) scans columns 0 to 159 and rows 0 to 59. The box must lie inside the picture,
    /// and an empty or reversed one gives 0.
    /// </summary>
    private static int BrightPixels(Picture picture, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (picture.Luma(x, y) > 128f) count++;
            }
        }
        return count;
    }
}
