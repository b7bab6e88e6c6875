/*
 * Checks how text is broken into lines, measured, and aligned in a rectangle. A fake font with
 * equal advances turns every width into a count of glyphs times ten, so expected values can be
 * worked out by hand. Build fills a layout, and Lines turns its glyphs back into strings for
 * comparison. Alignment is checked apart, since it needs only the size of the block.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Interface;

public class TextLayoutTests
{
    /// <summary>Every glyph ten pixels wide at a base size of ten; '?' stands in for missing ones.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float BaseSize => 10f;

        /// <summary>
        /// The codepoint is its own glyph index, which lets Lines cast a glyph back to its
        /// character.
        /// </summary>
        public int GlyphIndex(int codepoint) => codepoint;

        public float Advance(int glyph) => 10f;
    }

    private static TextLayout Build(string text, float width, float fontSize = 10f)
    {
        var layout = new TextLayout();
        layout.Build(text, new Monospace(), fontSize, width);
        return layout;
    }

    /// <summary>
    /// A negative glyph marks something that takes room but draws nothing, and is shown as a space.
    /// End is exclusive.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        Enumerable.Range(0, layout.LineCount).Select(l =>
        {
            var line = layout.LineAt(l);
            return new string(Enumerable.Range(line.First, line.End - line.First).Select(i => layout.GlyphAt(i) < 0 ? ' ' : (char)layout.GlyphAt(i)).ToArray());
        }).ToArray();

    /// <summary>
    /// A width that fits exactly is kept: seven glyphs fit in 70 but not in 69. The space at a wrap
    /// belongs to neither line; spaces before a newline stay in the line but not in its width, and
    /// leading ones count. A word wider than the limit overflows whole, a tab counts as one space,
    /// and a soft hyphen vanishes.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" }, new[] { 70f, 30f })]
    [InlineData("aaa bbb", 70f, new[] { "aaa bbb" }, new[] { 70f })]
    [InlineData("aaa bbb", 69f, new[] { "aaa", "bbb" }, new[] { 30f, 30f })]
    [InlineData("abcdefgh ij", 30f, new[] { "abcdefgh", "ij" }, new[] { 80f, 20f })]
    [InlineData("ab  \ncd", 1000f, new[] { "ab  ", "cd" }, new[] { 20f, 20f })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" }, new[] { 10f, 0f, 10f })]
    [InlineData(" lead", 1000f, new[] { " lead" }, new[] { 50f })]
    [InlineData("a\tb\u00ADc", 1000f, new[] { "a bc" }, new[] { 40f })]
    public void LinesBreakAtNewlinesAndAtTheLastSpaceThatFits(string text, float width, string[] lines, float[] widths)
    {
        var layout = Build(text, width);
        Assert.Equal(lines, Lines(layout));
        Assert.Equal(widths, Enumerable.Range(0, layout.LineCount).Select(l => layout.LineAt(l).Width));
        Assert.Equal(widths.Max(), layout.Width);
    }

    [Fact]
    public void AWrappedLineStartsAtZeroAndScalesWithTheFontSize()
    {
        // At size 20 the advance doubles to 20, so all five glyphs need 100 and each half needs 40
        // of the 50 allowed.
        var layout = Build("aa bb", 50f, fontSize: 20f);
        Assert.Equal(2, layout.LineCount);
        var second = layout.LineAt(1);
        // Positions count from the start of the line, not of the text.
        Assert.Equal(0f, layout.XAt(second.First));
        Assert.Equal(20f, layout.XAt(second.First + 1));
        Assert.Equal(40f, second.Width);
        // Two lines of 20 px glyphs: one glyph height plus one line pitch.
        Assert.Equal(20f + 20f * TextLayout.LineSpacing, layout.Height, 4);
    }

    [Fact]
    public void ABuildReplacesWhatTheLayoutHeldBefore()
    {
        // The long text comes first so that lines or widths left over from it would show in the
        // shorter builds.
        var layout = Build("one two three four five six seven eight nine ten eleven twelve", 40f);
        layout.Build("hi", new Monospace(), 10f, 40f);
        Assert.Equal(["hi"], Lines(layout));
        Assert.Equal(20f, layout.Width);
        layout.Build("", new Monospace(), 10f, 40f);
        // Empty text has no lines at all, unlike the blank line between two newlines, which counts
        // as one.
        Assert.Equal(0, layout.LineCount);
        Assert.Equal(0f, layout.Height);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.UpperCenter, 40f, 20f)]
    [InlineData(TextAnchor.UpperRight, 70f, 20f)]
    [InlineData(TextAnchor.MiddleLeft, 10f, 35f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 35f)]
    [InlineData(TextAnchor.MiddleRight, 70f, 35f)]
    [InlineData(TextAnchor.LowerLeft, 10f, 50f)]
    [InlineData(TextAnchor.LowerCenter, 40f, 50f)]
    [InlineData(TextAnchor.LowerRight, 70f, 50f)]
    public void AnchorsPlaceTheBlockInsideItsRect(TextAnchor anchor, float x, float y)
    {
        // A 40 x 20 block in a 100 x 50 rect at (10, 20).
        var rect = new Rect(10f, 20f, 100f, 50f);
        // The spare room is 60 across and 30 down. Centring adds half of it, 10 + 30 = 40 and 20 +
        // 15 = 35; the far side adds all, giving 70 and 50.
        Assert.Equal(x, TextLayout.AlignX(rect, anchor, 40f));
        Assert.Equal(y, TextLayout.AlignY(rect, anchor, 20f));
    }
}
