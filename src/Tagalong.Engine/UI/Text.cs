namespace Tagalong.Engine;

/// <summary>A line or block of interface text drawn in its rect.</summary>
public sealed class Text : Graphic
{
    [Configured] private string content = "";
    [Configured] private float fontSize = 32f;
    [Configured] private TextAnchor alignment = TextAnchor.MiddleCenter;
    [Configured] private bool bold;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(0f, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }
}
