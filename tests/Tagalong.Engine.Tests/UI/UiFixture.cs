/*
 * Builds the canvases, nodes and images that the interface tests lay out, draw and tap, with Image
 * going through Box and Box through Node.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

/// <summary>Small builders for interface trees.</summary>
internal static class UiFixture
{
    /// <summary>
    /// The default reference equals the headless screen's 540 x 960, so the scale is 1 and canvas
    /// units read as pixels.
    /// </summary>
    public static Canvas Canvas(string name = "canvas", float refWidth = 540, float refHeight = 960, float match = 0f, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(refWidth, refHeight);
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Position is the pivot's offset from the anchor: anchors and pivot at (1, 1) with (-10, -10)
    /// keep a box 10 units inside the parent's bottom-right corner.
    /// </summary>
    public static RectTransform Node(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A node placed by its top-left corner, in canvas units from the parent's top-left corner.</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float width, float height) =>
        Node(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Returns the component rather than its rect; callers go through its GameObject to add a
    /// Button or a CanvasGroup.
    /// </summary>
    public static Image Image(string name, Component parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();
}
