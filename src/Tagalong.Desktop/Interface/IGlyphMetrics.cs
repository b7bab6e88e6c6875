namespace Tagalong.Desktop;

/// <summary>What text layout needs from a font: glyph lookup and advances, at the font's base size.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The pixel height the font's metrics are measured at.</summary>
    float BaseSize { get; }

    /// <summary>The glyph drawn for a codepoint; a stand-in glyph when the font lacks it.</summary>
    int GlyphIndex(int codepoint);

    /// <summary>How far the pen moves after the glyph, in pixels at <see cref="BaseSize"/>.</summary>
    float Advance(int glyph);
}
