using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// One picture of many small views, for reviewing the look at a glance: each tile is a world's cameras drawn
/// when it is added, captioned in the interface font, and tiles sit in rows under section headings. Opens a
/// hidden window of its own for GL, so no other window may be open while it lives.
/// </summary>
public sealed class PictureSheet : IDisposable
{
    // Tiles are drawn at twice their size and shrunk, as render textures get no multisampling.
    private const int Supersample = 2;
    private const float HeadingSize = 30f;
    private const float CaptionSize = 19f;
    private const float NoteSize = 15f;

    private static readonly RColor Background = new(30, 32, 40, 255);
    private static readonly RColor TileBorder = new(70, 74, 88, 255);
    private static readonly RColor HeadingColor = new(250, 250, 252, 255);
    private static readonly RColor CaptionColor = new(235, 236, 240, 255);
    private static readonly RColor NoteColor = new(160, 165, 180, 255);

    private readonly DesktopWindow window;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer renderer;
    private readonly TextPainter text;
    private readonly List<Section> rows = new();
    private bool disposed;

    /// <exception cref="InvalidOperationException">No window can be opened, or one is open already.</exception>
    public PictureSheet(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        window = DesktopWindow.Open(new DesktopOptions { Width = 320, Height = 240, Hidden = true, RememberWindow = false, Title = "Tagalong sheet", Multisampling = Multisampling.Off }, null, log);
        try
        {
            fonts = FontLibrary.Load(log);
            renderer = new SceneRenderer(fonts, log);
            text = new TextPainter(fonts);
        }
        catch
        {
            fonts?.Dispose();
            window.Dispose();
            throw;
        }
    }

    /// <summary>Starts a section: a heading and a new row under it.</summary>
    public void Heading(string title) => rows.Add(new Section(title));

    /// <summary>Goes on with the section in a new row.</summary>
    public void NewRow() => rows.Add(new Section(null));

    /// <summary>
    /// Draws the enabled cameras of <paramref name="world"/> (those not over the interface) into a tile of
    /// <paramref name="width"/> by <paramref name="height"/> pixels at the end of the current row, captioned
    /// <paramref name="caption"/> with an optional smaller <paramref name="note"/> under it.
    /// </summary>
    public void Tile(World world, int width, int height, string caption, string? note = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rows.Count == 0) NewRow();
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Background);
        renderer.DrawCameras(world, overInterface: false, int.MinValue, int.MaxValue, width * Supersample, height * Supersample);
        Raylib.EndTextureMode();
        rows[^1].Tiles.Add(new DrawnTile(target, width, height, caption, note));
    }

    /// <summary>Lays out every tile added so far and reads the sheet back.</summary>
    public Picture Compose()
    {
        var layout = SheetLayout.Place(rows.ConvertAll(r => new SheetLayout.Row(r.Heading, r.Tiles.ConvertAll(t => (t.Width, t.Height)))));
        var sheet = Raylib.LoadRenderTexture(layout.Width, layout.Height);
        try
        {
            Raylib.BeginTextureMode(sheet);
            Raylib.ClearBackground(Background);
            for (var r = 0; r < rows.Count; r++)
            {
                var placed = layout.Rows[r];
                if (placed.Heading is { } heading) text.Draw(rows[r].Heading!, heading, HeadingSize, TextAnchor.MiddleLeft, bold: true, HeadingColor);
                for (var t = 0; t < placed.Tiles.Length; t++) Draw(rows[r].Tiles[t], placed.Tiles[t]);
            }
            Raylib.EndTextureMode();
            return FrameCapture.ReadTexture(sheet);
        }
        finally
        {
            Raylib.UnloadRenderTexture(sheet);
        }
    }

    /// <summary>Composes the sheet and writes it to <paramref name="path"/> as a PNG file.</summary>
    /// <exception cref="IOException">The file or its folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder cannot be written.</exception>
    public Picture WritePng(string path)
    {
        var picture = Compose();
        FrameCapture.WritePng(picture, path);
        return picture;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var row in rows)
        {
            foreach (var tile in row.Tiles) Raylib.UnloadRenderTexture(tile.Target);
        }
        rows.Clear();
        renderer.Dispose();
        fonts.Dispose();
        window.Dispose();
    }

    private void Draw(DrawnTile tile, Rect rect)
    {
        var texture = tile.Target.Texture;
        // A render texture is stored bottom row first, so it is read with a negative height.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, RColor.White);
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X - 1, rect.Y - 1, rect.Width + 2, rect.Height + 2), 1f, TileBorder);
        var caption = SheetLayout.CaptionOf(rect);
        text.Draw(tile.Caption, caption with { Height = CaptionSize * 1.3f }, CaptionSize, TextAnchor.UpperCenter, bold: true, CaptionColor);
        if (tile.Note != null)
            text.Draw(tile.Note, caption with { Y = caption.Y + CaptionSize * 1.3f, Height = NoteSize * 1.3f }, NoteSize, TextAnchor.UpperCenter, bold: false, NoteColor);
    }

    private sealed class Section(string? heading)
    {
        public string? Heading { get; } = heading;

        public List<DrawnTile> Tiles { get; } = new();
    }

    private readonly record struct DrawnTile(RenderTexture2D Target, int Width, int Height, string Caption, string? Note);
}
