using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The interface's TrueType fonts, regular and bold, found among the system's fonts and rasterised
/// once at a generous size; smaller text samples the mipmapped atlas. Needs an open window.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The pixel height glyphs are rasterised at.</summary>
    public const int RasterSize = 64;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;
    private bool disposed;

    private FontLibrary(FontFace regular, FontFace bold, bool ownsRegular, bool ownsBold, string family)
    {
        RegularFace = regular;
        BoldFace = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        Family = family;
    }

    public Font Regular => RegularFace.Font;

    public Font Bold => BoldFace.Font;

    /// <summary>The pixel height the fonts were rasterised at; draw sizes scale from it.</summary>
    public float BaseSize => RegularFace.BaseSize;

    public FontFace RegularFace { get; }

    public FontFace BoldFace { get; }

    /// <summary>False when no bold face was found and bold text has to be thickened from the regular one.</summary>
    public bool HasBold => !ReferenceEquals(RegularFace, BoldFace);

    /// <summary>The family in use, or "raylib default" for the built-in font.</summary>
    public string Family { get; }

    public FontFace Face(bool bold) => bold ? BoldFace : RegularFace;

    /// <summary>Loads the best system font; the built-in font, with one warning, when none loads.</summary>
    public static FontLibrary Load(Logger log)
    {
        foreach (var candidate in FontDiscovery.Find(File.Exists, FontDiscovery.WindowsFontsFolder()))
        {
            if (!TryLoad(candidate.RegularPath, out var regular))
            {
                log.Warning($"Font {candidate.RegularPath} did not load; trying the next one.");
                continue;
            }
            var regularFace = FontFace.From(regular);
            if (candidate.BoldPath != null && TryLoad(candidate.BoldPath, out var bold))
            {
                log.Info($"Interface font: {candidate.Family} with bold, {RasterSize} px.");
                return new FontLibrary(regularFace, FontFace.From(bold), true, true, candidate.Family);
            }
            log.Info($"Interface font: {candidate.Family} without a bold face (bold is thickened), {RasterSize} px.");
            return new FontLibrary(regularFace, regularFace, true, false, candidate.Family);
        }
        log.Warning("No TrueType font was found among the system's fonts (DejaVu Sans, Liberation Sans or the platform's sans); using raylib's built-in font.");
        var face = FontFace.From(Raylib.GetFontDefault());
        return new FontLibrary(face, face, false, false, "raylib default");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ownsBold) Raylib.UnloadFont(BoldFace.Font);
        if (ownsRegular) Raylib.UnloadFont(RegularFace.Font);
    }

    private static bool TryLoad(string path, out Font font)
    {
        font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
        // A file raylib cannot read comes back as its built-in font, which is not ours to unload.
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return false;
        if (!Raylib.IsFontValid(font) || font.BaseSize != RasterSize)
        {
            Raylib.UnloadFont(font);
            return false;
        }
        // Mipmaps keep small text clean when it samples the large atlas.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>ASCII, Latin-1 and the rest of Windows-1252 (€, •, …, dashes and quotes).</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([
            0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192, 0x02C6, 0x02DC,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021,
            0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122,
        ]);
        return list.ToArray();
    }
}
