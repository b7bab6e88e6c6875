using System.Numerics;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Draws text in a rect with the interface fonts. Layouts are cached by text, size, wrap width and
/// weight for as long as they are drawn every frame; layouts no longer drawn are reused for new text,
/// so a warm frame allocates nothing.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontLibrary fonts;
    private readonly Stack<TextLayout> spare = new();
    private Dictionary<LayoutKey, TextLayout> thisFrame = new();
    private Dictionary<LayoutKey, TextLayout> lastFrame = new();

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws <paramref name="text"/> wrapped to the rect's width and placed in it by the anchor.</summary>
    public void Draw(string text, Rect rect, float fontSize, TextAnchor anchor, bool bold, RColor color)
    {
        if (text.Length == 0 || fontSize < 1f || color.A == 0) return;
        var face = fonts.Face(bold);
        var layout = Layout(text, face, fontSize, rect.Width, bold);
        // Whole pixels keep the glyphs' stems sharp.
        var top = MathF.Round(TextLayout.AlignY(rect, anchor, layout.Height));
        // Without a bold face, a second pass a little to the right thickens the strokes.
        var thicken = bold && !fonts.HasBold ? MathF.Max(1f, fontSize / 24f) : 0f;
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.LineAt(l);
            var left = MathF.Round(TextLayout.AlignX(rect, anchor, line.Width + thicken));
            var y = top + l * layout.LineHeight;
            for (var i = line.First; i < line.End; i++)
            {
                var glyph = layout.GlyphAt(i);
                if (glyph < 0) continue;
                var position = new Vector2(left + layout.XAt(i), y);
                face.Draw(glyph, position, fontSize, color);
                if (thicken > 0f) face.Draw(glyph, position with { X = position.X + thicken }, fontSize, color);
            }
        }
    }

    /// <summary>Forgets layouts not drawn since the last call; call once per frame.</summary>
    public void EndFrame()
    {
        foreach (var layout in lastFrame.Values) spare.Push(layout);
        lastFrame.Clear();
        (lastFrame, thisFrame) = (thisFrame, lastFrame);
    }

    public void Clear()
    {
        thisFrame.Clear();
        lastFrame.Clear();
        spare.Clear();
    }

    private TextLayout Layout(string text, FontFace face, float fontSize, float wrapWidth, bool bold)
    {
        var key = new LayoutKey(text, fontSize, wrapWidth, bold);
        if (thisFrame.TryGetValue(key, out var layout)) return layout;
        if (!lastFrame.Remove(key, out layout))
        {
            layout = spare.Count > 0 ? spare.Pop() : new TextLayout();
            layout.Build(text, face, fontSize, wrapWidth);
        }
        thisFrame[key] = layout;
        return layout;
    }

    private readonly record struct LayoutKey(string Text, float FontSize, float WrapWidth, bool Bold);
}
