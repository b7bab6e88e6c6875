using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Where a picture sheet puts its rows of tiles: left to right with a gap, each row under the one before,
/// a heading above the first row of each section and a caption strip below every tile. Pixels, origin top-left.
/// </summary>
internal static class SheetLayout
{
    public const int Margin = 24;
    public const int Gap = 12;
    public const int HeadingHeight = 44;
    public const int CaptionHeight = 46;

    /// <summary>A row of tiles of the given sizes, under a heading when it starts a section.</summary>
    public readonly record struct Row(string? Heading, IReadOnlyList<(int Width, int Height)> Tiles);

    /// <summary>What the layout gives each row: the heading's rect, if any, and each tile's picture rect.</summary>
    public readonly record struct PlacedRow(Rect? Heading, Rect[] Tiles);

    /// <summary>The rects of every heading and tile, and the sheet's size that holds them with a margin all round.</summary>
    public static (PlacedRow[] Rows, int Width, int Height) Place(IReadOnlyList<Row> rows)
    {
        var placed = new PlacedRow[rows.Count];
        var y = Margin;
        var width = 0;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            Rect? heading = null;
            if (row.Heading != null)
            {
                heading = new Rect(Margin, y, 0, HeadingHeight);
                y += HeadingHeight;
            }
            var tiles = new Rect[row.Tiles.Count];
            var x = Margin;
            var tallest = 0;
            for (var t = 0; t < tiles.Length; t++)
            {
                var (w, h) = row.Tiles[t];
                tiles[t] = new Rect(x, y, w, h);
                x += w + Gap;
                tallest = Math.Max(tallest, h);
            }
            width = Math.Max(width, x - (tiles.Length > 0 ? Gap : 0));
            y += tallest + CaptionHeight + Gap;
            placed[r] = new PlacedRow(heading, tiles);
        }
        width = Math.Max(width + Margin, 2 * Margin);
        for (var r = 0; r < placed.Length; r++)
        {
            if (placed[r].Heading is { } h) placed[r] = placed[r] with { Heading = h with { Width = width - 2 * Margin } };
        }
        return (placed, width, Math.Max(y - Gap + Margin, 2 * Margin));
    }

    /// <summary>The caption strip under a tile.</summary>
    public static Rect CaptionOf(Rect tile) => new(tile.X, tile.YMax + 6, tile.Width, CaptionHeight - 6);
}
