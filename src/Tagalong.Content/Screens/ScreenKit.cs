namespace Tagalong.Content;

/// <summary>The pieces the screens share: colours, buttons, the coin counter and the flying coins.</summary>
internal static class ScreenKit
{
    public static readonly Color Panel = new(0.12f, 0.14f, 0.22f, 0.85f);
    /// <summary>Panels inside a screen, a shade lighter than its backdrop.</summary>
    public static readonly Color Window = new(0.2f, 0.23f, 0.36f, 0.95f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Green = new(0.2f, 0.72f, 0.35f);
    public static readonly Color Blue = new(0.25f, 0.6f, 0.9f);
    public static readonly Color Grey = new(0.38f, 0.4f, 0.48f);

    /// <summary>
    /// Interface nodes' world positions are their canvas positions times the canvas node's scale. At a
    /// hundredth, the coin flight's 10 world units per second cross the screen in about a second.
    /// </summary>
    public const float CanvasWorldScale = 0.01f;

    /// <summary>A screen's canvas with a full-screen shade that keeps its texts readable over the level, and covers the run.</summary>
    public static Canvas Canvas(string name, int sortOrder, Color shade)
    {
        var canvas = Layout.Canvas(name, sortOrder);
        canvas.Transform.LocalScale = new Vector3(CanvasWorldScale);
        // The level's labels and the HUD would read through the shade as clutter.
        canvas.Cover = shade.A >= 1f ? ScreenCover.Opaque : ScreenCover.Shaded;
        var backdrop = Layout.Rect(canvas.Transform, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        // A raycast target, so taps on the screen never reach the level under it.
        Layout.Image(backdrop, ImageShape.Rectangle, shade);
        return canvas;
    }

    /// <summary>A rounded button with a white bold caption.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, float? captionSize = null) =>
        Layout.Button(parent, name, anchor, position, size, caption, color, captionSize);

    /// <summary>The "watch an advertisement" badge on a button's left end.</summary>
    public static void AdMarker(Button button)
    {
        var badge = Layout.Rect(button.Transform, "Ad Marker", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f));
        Layout.Image(badge, ImageShape.Circle, new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
        var play = Layout.Rect(badge.Transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(3f, 0f), new Vector2(34f, 34f));
        Layout.Icon(play, Icons.Play, button.GetComponent<Image>()!.Color).RaycastTarget = false;
    }

    /// <summary>A coin icon that takes no taps.</summary>
    public static RectTransform Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Layout.Rect(parent, name, anchor, position, new Vector2(size, size));
        Layout.Icon(rect, Icons.Coin, Gold).RaycastTarget = false;
        return rect;
    }

    /// <summary>The coin total in the top right corner; returns its text and its icon, where flying coins land.</summary>
    public static (Text text, Transform icon) CoinCounter(Transform root)
    {
        var coins = Layout.Rect(root, "Coins", new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(300f, 90f), new Vector2(1f, 0f));
        Layout.Image(coins, ImageShape.RoundedRectangle, Panel, 40f).RaycastTarget = false;
        var icon = Coin(coins.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), 64f);
        var label = Layout.Rect(coins.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(180f, 80f), new Vector2(0f, 0.5f));
        return (Layout.Text(label, "", 56f, Color.White, TextAnchor.MiddleLeft, bold: true), icon.Transform);
    }

    /// <summary>Flying coins that burst from <paramref name="position"/> and land on <paramref name="target"/>.</summary>
    public static CollectAnimation FlyingCoins(Transform root, Vector2 anchor, Vector2 position, Transform target)
    {
        var node = Layout.Rect(root, "Flying Coins", anchor, position, new Vector2(10f, 10f));
        // The template: the animation hides it and flies copies of it.
        Coin(node.Transform, "Coin", new Vector2(0.5f, 0.5f), Vector2.Zero, 72f);
        var animation = node.GameObject.AddComponent<CollectAnimation>();
        animation.target = target;
        animation.radius = 200f;
        return animation;
    }

    /// <summary>A node filling its parent, for a group of controls shown and hidden together.</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>A line of bold text.</summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        var rect = Layout.Rect(parent, name, anchor, position, size);
        return Layout.Text(rect, content, fontSize, color, bold: true);
    }
}
