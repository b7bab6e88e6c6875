/*
 * Checks the arithmetic that stacks rows of captioned tiles on one sheet, and the strip that a
 * caption may occupy. Expected positions are built from the layout's own constants, so a changed
 * margin or gap moves both sides together, while a changed order of heading, tiles, caption and
 * gap fails.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class SheetLayoutTests
{
    private const int M = SheetLayout.Margin;
    private const int G = SheetLayout.Gap;
    private const int H = SheetLayout.HeadingHeight;
    private const int C = SheetLayout.CaptionHeight;

    [Fact]
    public void RowsStackUnderTheirHeadingsAndTheSheetHoldsTheWidestWithAMarginAllRound()
    {
        var (rows, width, height) = SheetLayout.Place(
        [
            new SheetLayout.Row("First", [(100, 50), (80, 70)]),
            new SheetLayout.Row(null, [(300, 40)]),
            new SheetLayout.Row("Third", [(60, 60)]),
        ]);

        Assert.Equal(new Rect(M, M, width - 2 * M, H), rows[0].Heading);
        Assert.Equal([new Rect(M, M + H, 100, 50), new Rect(M + 100 + G, M + H, 80, 70)], rows[0].Tiles);
        // The taller tile and its caption decide where the next row starts; a row without a heading has none.
        var second = M + H + 70 + C + G;
        Assert.Null(rows[1].Heading);
        Assert.Equal(new Rect(M, second, 300, 40), rows[1].Tiles[0]);
        var third = second + 40 + C + G;
        Assert.Equal(new Rect(M, third, width - 2 * M, H), rows[2].Heading);
        Assert.Equal(new Rect(M, third + H, 60, 60), rows[2].Tiles[0]);

        // The 300 wide tile decides the width only while the first row, 100 + G + 80, stays
        // narrower, that is while the gap is under 120.
        Assert.Equal(M + 300 + M, width);
        Assert.Equal(third + H + 60 + C + M, height);
    }

    [Fact]
    public void ACaptionSitsUnderItsTileWithinTheCaptionStrip()
    {
        var tile = new Rect(M, M, 100, 50);
        var caption = SheetLayout.CaptionOf(tile);
        // The caption may be shorter than its strip but must not leave it, or it would run into
        // the gap below.
        Assert.True(caption.Y >= tile.YMax);
        Assert.True(caption.YMax <= tile.YMax + C);
        Assert.Equal((tile.X, tile.Width), (caption.X, caption.Width));
    }
}
