using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// A loaded raylib font with its glyph table copied into managed arrays once, so measuring needs no
/// native calls and drawing needs no glyph search.
/// </summary>
internal sealed class FontFace : IGlyphMetrics
{
    private readonly Dictionary<int, int> indexOf;
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly float[] advances;
    private readonly int fallback;

    private FontFace(Font font, Dictionary<int, int> indexOf, Rectangle[] sources, Vector2[] offsets, float[] advances)
    {
        Font = font;
        this.indexOf = indexOf;
        this.sources = sources;
        this.offsets = offsets;
        this.advances = advances;
        BaseSize = font.BaseSize;
        fallback = indexOf.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    public float BaseSize { get; }

    public static unsafe FontFace From(Font font)
    {
        var count = font.GlyphCount;
        var indexOf = new Dictionary<int, int>(count);
        var sources = new Rectangle[count];
        var offsets = new Vector2[count];
        var advances = new float[count];
        float padding = font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            indexOf.TryAdd(glyph.Value, i);
            // The padded atlas cell, drawn offset by the padding, as raylib's own glyph drawing does.
            sources[i] = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
            offsets[i] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
            // The built-in bitmap font has no advances: its glyphs sit one pixel apart.
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + 1f;
        }
        return new FontFace(font, indexOf, sources, offsets, advances);
    }

    public int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : fallback;

    public float Advance(int glyph) => advances[glyph];

    /// <summary>Draws one glyph with its line box's top-left at <paramref name="position"/>.</summary>
    public void Draw(int glyph, Vector2 position, float fontSize, RColor tint)
    {
        var scale = fontSize / BaseSize;
        var source = sources[glyph];
        var offset = offsets[glyph];
        var target = new Rectangle(position.X + offset.X * scale, position.Y + offset.Y * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0f, tint);
    }
}
