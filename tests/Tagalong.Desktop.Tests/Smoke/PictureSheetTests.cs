/*
 * Builds a picture sheet from three small worlds, writes it as a PNG and checks the result. The
 * expected places come from SheetLayout.Place, fed the same rows and sizes as the sheet itself, so
 * the two descriptions must be kept in step. Colours are then sampled inside each tile, and bright
 * pixels are counted where captions and the heading belong.
 */
using System.Buffers.Binary;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>Draws small worlds into a sheet in a hidden window and checks what lands where in the written file.</summary>
public class PictureSheetTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    // A world whose camera sees two unlit quads filling the top and the bottom half of its view.
    private static World TwoHalves(Color top, Color bottom, string dataFolder)
    {
        var world = new World(new WorldOptions { DataFolder = dataFolder, LogSinks = [new LogCapture()] });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Black;
        // Five units high and centred 2.5 above and below the axis, the quads meet exactly at the
        // middle of the view.
        WindowFixture.Solid("top", Primitives.Quad(20f, 5f), top, new Vector3(0f, 2.5f, 4f), unlit: true);
        WindowFixture.Solid("bottom", Primitives.Quad(20f, 5f), bottom, new Vector3(0f, -2.5f, 4f), unlit: true);
        return world;
    }

    /// <summary>
    /// The largest difference in any one channel, alpha left out: a red of 204 against 0.9 is 0.8
    /// against 0.9, so 0.1 even if green and blue match.
    /// </summary>
    private static float Distance((byte R, byte G, byte B, byte A) pixel, Color color) =>
        MathF.Max(MathF.Abs(pixel.R / 255f - color.R), MathF.Max(MathF.Abs(pixel.G / 255f - color.G), MathF.Abs(pixel.B / 255f - color.B)));

    private static int BrightPixels(Picture picture, Rect area)
    {
        var count = 0;
        // The edges are cut to whole pixels and the far one is left out: an area from 10.6 to 20.4
        // scans 10 to 19.
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                if (picture.Luma(x, y) > 150f) count++;
            }
        }
        return count;
    }

    [DisplayFact]
    public void EveryTileLandsUprightInItsPlaceWithItsCaptionAndTheFileHasTheSheetsSize()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tagalong-sheet-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "sheet.png");
        var log = new Logger(() => 0.0);
        Picture picture;
        using (var sheet = new PictureSheet(log))
        {
            sheet.Heading("Halves");
            sheet.Tile(TwoHalves(Red, Blue, folder), 120, 90, "red over blue");
            sheet.Tile(TwoHalves(Blue, Red, folder), 60, 90, "blue over red", "narrow");
            sheet.NewRow();
            sheet.Tile(TwoHalves(Green, Green, folder), 200, 40, "green");
            picture = sheet.WritePng(path);
        }

        try
        {
            // Mirrors the calls on the sheet above: NewRow starts the second row, which has no
            // heading and so passes null.
            var (rows, width, height) = SheetLayout.Place(
            [
                new SheetLayout.Row("Halves", [(120, 90), (60, 90)]),
                new SheetLayout.Row(null, [(200, 40)]),
            ]);
            Assert.Equal((width, height), (picture.Width, picture.Height));
            var png = File.ReadAllBytes(path);
            // In a PNG the width follows the 8-byte signature and the header chunk's 4-byte length
            // and 4-byte name, so it starts at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

            // The second tile swaps the first one's colours, so a flipped tile or two tiles in
            // each other's place would show. The all-green tile cannot reveal a flip.
            var cases = new[] { (rows[0].Tiles[0], Red, Blue), (rows[0].Tiles[1], Blue, Red), (rows[1].Tiles[0], Green, Green) };
            foreach (var (tile, top, bottom) in cases)
            {
                var x = (int)tile.Center.X;
                // A quarter and three quarters of the way down are the middles of the two halves,
                // well away from the seam: 22 and 67 rows below the top of a tile 90 high.
                var upper = picture.At(x, (int)(tile.Y + tile.Height * 0.25f));
                var lower = picture.At(x, (int)(tile.Y + tile.Height * 0.75f));
                Assert.True(Distance(upper, top) < 0.1f && Distance(lower, bottom) < 0.1f, $"tile at {tile}: {upper} over {lower}");
                Assert.True(BrightPixels(picture, SheetLayout.CaptionOf(tile)) > 30, $"no caption under the tile at {tile}");
            }
            Assert.True(BrightPixels(picture, rows[0].Heading!.Value) > 60, "no heading above the first row");
            // Between two tiles only the sheet shows.
            var gap = rows[0].Tiles[0].XMax + SheetLayout.Gap / 2f;
            Assert.True(picture.Luma((int)gap, (int)rows[0].Tiles[0].Center.Y) < 60f);
        }
        finally
        {
            // The worlds use this folder for their data as well, so it is removed with whatever it
            // holds.
            Directory.Delete(folder, recursive: true);
        }
    }
}
