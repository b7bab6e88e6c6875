using Raylib_cs;

namespace Tagalong.Desktop;

/// <summary>
/// One TrueType face rasterised in native memory, without the GPU: its glyphs and the mipmapped atlas image
/// they are packed into. Made on any thread (it is the slow half of loading a font); <see cref="TryUpload"/> on the
/// window's thread turns it into a raylib font, as raylib's own loading would.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Pixels around each glyph in the atlas, raylib's own default, so sampling never bleeds into a neighbour.</summary>
    public const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    ~FontRaster() => Free();

    /// <summary>The face at <paramref name="path"/> at <paramref name="size"/> pixels; null when the file cannot be read or holds no font.</summary>
    public static FontRaster? TryRasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0 || codepoints.Length == 0) return null;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                if (recs != null) Raylib.MemFree(recs);
                if (atlas.Data != null) Raylib.UnloadImage(atlas);
                return null;
            }
            // Mipmaps keep small text clean when it samples the large atlas. Made here on the CPU: a software
            // GL driver spends well over 100 ms on its first glGenerateMipmap, on the window's thread.
            Raylib.ImageMipmaps(&atlas);
            return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Puts the atlas and its mipmaps on the GPU and hands the glyphs to the font, which <see cref="Raylib.UnloadFont"/> then frees.
    /// Needs the open window; false (everything freed) when the texture cannot be made.
    /// </summary>
    public bool TryUpload(out Font font)
    {
        font = default;
        if (glyphs == null) return false;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (texture.Id == 0)
        {
            Free();
            return false;
        }
        font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        GC.SuppressFinalize(this);
        return true;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
