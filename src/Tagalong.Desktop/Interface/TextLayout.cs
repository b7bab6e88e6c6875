using System.Text;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Text broken into lines at a pixel size: each glyph's index and its x from its line's start, and
/// each line's width. Lines break at newlines and, when wider than the wrap width, at the last space;
/// a single word wider than the width stays whole. Reused: <see cref="Build"/> overwrites it.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line pitch as a multiple of the font size.</summary>
    public const float LineSpacing = 1.1f;

    private int[] glyphs = new int[32];
    private float[] xs = new float[32];
    private Line[] lines = new Line[4];

    /// <summary>One line: glyphs [First, End) and its width without trailing spaces.</summary>
    public readonly record struct Line(int First, int End, float Width);

    public float FontSize { get; private set; }

    public int LineCount { get; private set; }

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height => LineCount == 0 ? 0f : FontSize + (LineCount - 1) * LineHeight;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public Line LineAt(int index) => lines[index];

    /// <summary>The glyph to draw, or -1 for a space.</summary>
    public int GlyphAt(int index) => glyphs[index];

    /// <summary>The glyph's x from its line's start, in pixels.</summary>
    public float XAt(int index) => xs[index];

    public void Build(ReadOnlySpan<char> text, IGlyphMetrics font, float fontSize, float wrapWidth)
    {
        FontSize = fontSize;
        LineCount = 0;
        Width = 0f;
        var scale = fontSize / font.BaseSize;
        var count = 0;
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                EndLine(lineStart, count, x);
                lineStart = count;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            if (cp == '\t') cp = ' ';
            if (cp < 0x20 || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            var space = cp == ' ';
            var glyph = font.GlyphIndex(cp);
            var advance = font.Advance(glyph) * scale;
            if (!space && lastSpace > lineStart && x + advance > wrapWidth + 0.01f)
            {
                // Wrap at the last space: the space is dropped and what follows moves to a new line.
                EndLine(lineStart, lastSpace, xs[lastSpace]);
                lineStart = lastSpace + 1;
                var shift = lineStart < count ? xs[lineStart] : x;
                for (var i = lineStart; i < count; i++) xs[i] -= shift;
                x -= shift;
                lastSpace = -1;
            }
            Add(ref count, space ? -1 : glyph, x);
            if (space) lastSpace = count - 1;
            x += advance;
        }
        EndLine(lineStart, count, x);
        if (count == 0) LineCount = 0;
    }

    /// <summary>The left edge of a line of the given width placed in the rect by the anchor.</summary>
    public static float AlignX(Rect rect, TextAnchor anchor, float width) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
        _ => rect.X + (rect.Width - width) * 0.5f,
    };

    /// <summary>The top edge of a block of the given height placed in the rect by the anchor.</summary>
    public static float AlignY(Rect rect, TextAnchor anchor, float height) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMax - height,
        _ => rect.Y + (rect.Height - height) * 0.5f,
    };

    private void Add(ref int count, int glyph, float x)
    {
        if (count == glyphs.Length)
        {
            Array.Resize(ref glyphs, count * 2);
            Array.Resize(ref xs, count * 2);
        }
        glyphs[count] = glyph;
        xs[count] = x;
        count++;
    }

    private void EndLine(int first, int end, float endX)
    {
        // Trailing spaces take no width, so right and centred lines line up with their ink.
        var last = end;
        while (last > first && glyphs[last - 1] < 0) last--;
        var width = last == end ? endX : last > first ? xs[last] : 0f;
        if (LineCount == lines.Length) Array.Resize(ref lines, LineCount * 2);
        lines[LineCount++] = new Line(first, end, width);
        if (width > Width) Width = width;
    }
}
