using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The interface's TrueType fonts, regular and bold, found among the system's fonts and rasterised
/// once at a generous size; smaller text samples the mipmapped atlas. Rasterising runs on the thread pool;
/// the upload needs the open window.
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

    /// <summary>Loads the best system font; the built-in font, with one warning, when none loads. Needs the open window.</summary>
    public static FontLibrary Load(Logger log) => StartLoading().Finish(log);

    /// <summary>
    /// Starts finding and rasterising the best system font on the thread pool. That is most of the cost of
    /// loading it and needs no window, so it runs while the window opens; <see cref="Pending.Finish"/> then
    /// puts the atlases on the GPU.
    /// </summary>
    public static Pending StartLoading()
    {
        // Raylib's information lines would come from the worker; only its warnings are wanted.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new Pending(Task.Run(() => Rasterise(FontDiscovery.Find(File.Exists, FontDiscovery.WindowsFontsFolder()))));
    }

    /// <summary>Fonts being rasterised off the main thread.</summary>
    internal sealed class Pending(Task<Rasters> rasterising)
    {
        /// <summary>Waits for the rasters and uploads them; on the window's thread. Reports what did not load.</summary>
        public FontLibrary Finish(Logger log)
        {
            using var rasters = rasterising.GetAwaiter().GetResult();
            foreach (var path in rasters.Refused) log.Warning($"Font {path} did not load; trying the next one.");
            if (rasters.Regular is { } regularRaster)
            {
                if (TryUpload(regularRaster, out var regular))
                {
                    var regularFace = FontFace.From(regular);
                    if (rasters.Bold is { } boldRaster && TryUpload(boldRaster, out var bold))
                    {
                        log.Info($"Interface font: {rasters.Family} with bold, {RasterSize} px.");
                        return new FontLibrary(regularFace, FontFace.From(bold), true, true, rasters.Family);
                    }
                    log.Info($"Interface font: {rasters.Family} without a bold face (bold is thickened), {RasterSize} px.");
                    return new FontLibrary(regularFace, regularFace, true, false, rasters.Family);
                }
                log.Warning($"The {rasters.Family} font's atlas could not be put on the graphics card.");
            }
            else
            {
                log.Warning("No TrueType font was found among the system's fonts (DejaVu Sans, Liberation Sans or the platform's sans); using raylib's built-in font.");
            }
            var face = FontFace.From(Raylib.GetFontDefault());
            return new FontLibrary(face, face, false, false, "raylib default");
        }

        /// <summary>Frees the rasters once made, for a window that never opened.</summary>
        public void Discard() => rasterising.ContinueWith(static t =>
        {
            if (t.IsCompletedSuccessfully) t.Result.Dispose();
        }, TaskScheduler.Default);
    }

    /// <summary>The faces of the first family whose regular face rasterised, and the files refused before it.</summary>
    internal sealed class Rasters(string family, FontRaster? regular, FontRaster? bold, List<string> refused) : IDisposable
    {
        public string Family { get; } = family;

        public FontRaster? Regular { get; } = regular;

        public FontRaster? Bold { get; } = bold;

        public List<string> Refused { get; } = refused;

        public void Dispose()
        {
            Regular?.Dispose();
            Bold?.Dispose();
        }
    }

    /// <summary>The candidates in order until one's regular face rasterises; its bold face alongside, on a second worker.</summary>
    internal static Rasters Rasterise(List<FontCandidate> candidates)
    {
        var refused = new List<string>();
        foreach (var candidate in candidates)
        {
            var bold = candidate.BoldPath is { } boldPath ? Task.Run(() => FontRaster.TryRasterise(boldPath, RasterSize, Codepoints)) : null;
            var regular = FontRaster.TryRasterise(candidate.RegularPath, RasterSize, Codepoints);
            var boldRaster = bold?.GetAwaiter().GetResult();
            if (regular != null) return new Rasters(candidate.Family, regular, boldRaster, refused);
            boldRaster?.Dispose();
            refused.Add(candidate.RegularPath);
        }
        return new Rasters("", null, null, refused);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ownsBold) Raylib.UnloadFont(BoldFace.Font);
        if (ownsRegular) Raylib.UnloadFont(RegularFace.Font);
    }

    private static bool TryUpload(FontRaster raster, out Font font)
    {
        if (!raster.TryUpload(out font)) return false;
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
