/*
 * Builds interface pieces in two steps: Rect or Stretch makes a child object with a RectTransform,
 * then Image, Icon or Text adds a graphic to that rect's object. Canvas makes a root such pieces
 * can hang under. Nothing is remembered between calls, so each one adds something new, and the
 * caller keeps the result if it has to change later.
 */
namespace Tagalong.Providers;

/// <summary>Small helpers for building the stand-ins' interface in code.</summary>
internal static class AdUi
{
    /// <summary>
    /// Both anchors get the same point, so the rect keeps its size when the parent's changes, and
    /// position is the pivot's offset from that point. With anchor and pivot (1, 0.5) and position
    /// (-20, 0), the right edge sits 20 units inside the parent's right edge.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on opposite corners, SizeDelta is added to the parent's size, so zero
        // matches it exactly.
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Takes no clicks unless raycastTarget is true, so a button's image has to ask for them.
    /// </summary>
    public static Image Image(RectTransform rect, ImageShape shape, Color color, float cornerRadius = 0f, bool raycastTarget = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>An image that paints one of the game's <see cref="Icons"/>; it takes no clicks.</summary>
    public static Image Icon(RectTransform rect, string icon, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Icon = icon;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(RectTransform rect, string content, float size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        // A label laid over a button must not catch the press meant for the button.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A portrait canvas scaled from a 1080 x 1920 reference, drawn over everything below <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(Transform parent, string name, int sortOrder)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // Halfway between following the width and following the height, so a window that is not
        // 9:16 is scaled by a compromise of both ratios.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
