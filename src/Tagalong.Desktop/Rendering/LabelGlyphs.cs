using System.Numerics;
using Raylib_cs;

namespace Tagalong.Desktop;

/// <summary>
/// Where each glyph of a font sits in its atlas, as texture coordinates, and where its quad sits in its line
/// box, in pixels at the font's base size; indexed like the font's glyphs, copied once from the native font.
/// </summary>
internal sealed class LabelGlyphs
{
    private readonly Vector4[] uv;
    private readonly Vector4[] box;

    public unsafe LabelGlyphs(Font font)
    {
        var count = font.GlyphCount;
        uv = new Vector4[count];
        box = new Vector4[count];
        float padding = font.GlyphPadding;
        float width = Math.Max(1, font.Texture.Width);
        float height = Math.Max(1, font.Texture.Height);
        for (var i = 0; i < count; i++)
        {
            var rec = font.Recs[i];
            var glyph = font.Glyphs[i];
            // The padded atlas cell, offset by the padding, as raylib draws its glyphs.
            var x = rec.X - padding;
            var y = rec.Y - padding;
            var w = rec.Width + 2f * padding;
            var h = rec.Height + 2f * padding;
            uv[i] = new Vector4(x / width, y / height, (x + w) / width, (y + h) / height);
            box[i] = new Vector4(glyph.OffsetX - padding, glyph.OffsetY - padding, w, h);
        }
    }

    public int Count => uv.Length;

    /// <summary>Left, top, right, bottom texture coordinates.</summary>
    public Vector4 Uv(int glyph) => uv[glyph];

    /// <summary>Offset from the pen (x, y down from the line's top) and size, in pixels.</summary>
    public Vector4 Box(int glyph) => box[glyph];
}
