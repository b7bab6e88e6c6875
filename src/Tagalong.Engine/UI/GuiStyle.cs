namespace Tagalong.Engine;

/// <summary>How an overlay control looks; derive variants with <c>with</c>, e.g. <c>GuiStyle.Label with { FontSize = 20 }</c>.</summary>
public sealed record GuiStyle
{
    /// <summary>Glyph height in pixels.</summary>
    public float FontSize { get; init; } = 16f;

    public Color TextColor { get; init; } = Color.White;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    public bool Bold { get; init; }

    /// <summary>The fill behind the text; null draws none.</summary>
    public Color? Background { get; init; }

    /// <summary>Plain text, top-left aligned, no background.</summary>
    public static GuiStyle Label { get; } = new();

    /// <summary>A dark translucent panel with its title centred at the top.</summary>
    public static GuiStyle Box { get; } = new() { Alignment = TextAnchor.UpperCenter, Background = new Color(0.1f, 0.1f, 0.1f, 0.6f) };

    /// <summary>A grey control with centred text.</summary>
    public static GuiStyle Button { get; } = new() { Alignment = TextAnchor.MiddleCenter, Background = new Color(0.3f, 0.3f, 0.3f, 0.9f) };

    /// <summary>A check box followed by its text.</summary>
    public static GuiStyle Toggle { get; } = new() { Alignment = TextAnchor.MiddleLeft };
}
