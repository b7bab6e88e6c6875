namespace Tagalong.Content;

/// <summary>Small helpers for laying out interface elements in code.</summary>
internal static class Layout
{
    /// <summary>A rect under <paramref name="parent"/> anchored at one point of it.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(RectTransform rect, ImageShape shape, Color color, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An image that paints one of the game's <see cref="Icons"/>.</summary>
    public static Image Icon(RectTransform rect, string icon, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Icon = icon;
        image.Color = color;
        return image;
    }

    public static Text Text(RectTransform rect, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a white bold caption; the caption may sit off centre to make room for a badge.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color,
        float? captionSize = null, Vector2? pivot = null, float captionOffset = 0f)
    {
        var rect = Rect(parent, name, anchor, position, size, pivot);
        Image(rect, ImageShape.RoundedRectangle, color, Math.Min(30f, size.Y * 0.35f));
        var label = Rect(rect.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(captionOffset, 0f), size);
        Text(label, caption, captionSize ?? size.Y * 0.45f, Color.White, bold: true);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A portrait canvas scaled from a 1080 x 1920 reference, always whole in the window.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // The whole portrait layout stays on screen however the window is shaped.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
