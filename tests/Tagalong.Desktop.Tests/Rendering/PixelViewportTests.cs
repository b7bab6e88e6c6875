/*
 * Checks the conversion of a viewport given as fractions from the top left into whole pixels
 * counted from the bottom left, as GL wants them. The result is cut to the screen.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Rendering;

public class PixelViewportTests
{
    /// <summary>
    /// The GL row is the screen height less the lower edge: a top of 240 and a height of 240 give
    /// 960 - 480 = 480. A zero width stays zero and keeps its place.
    /// </summary>
    public static TheoryData<Rect, int[]> Cases => new()
    {
        { new Rect(0, 0, 1, 1), new[] { 0, 0, 540, 960 } },
        // The top half of the screen is GL's upper rows, which start at y = 480.
        { new Rect(0, 0, 1, 0.5f), new[] { 0, 480, 540, 480 } },
        { new Rect(0, 0.5f, 1, 0.5f), new[] { 0, 0, 540, 480 } },
        { new Rect(0.5f, 0.25f, 0.5f, 0.25f), new[] { 270, 480, 270, 240 } },
        // Parts off the screen are cut away.
        { new Rect(-0.5f, 0.75f, 1, 0.5f), new[] { 0, 0, 270, 240 } },
        { new Rect(0.2f, 0.2f, 0, 0.5f), new[] { 108, 288, 0, 480 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATopLeftViewportBecomesGlsBottomLeftPixels(Rect viewport, int[] expected)
    {
        var pixels = PixelViewport.FromNormalized(viewport, 540, 960);
        Assert.Equal(expected, new[] { pixels.X, pixels.Y, pixels.Width, pixels.Height });
    }

    [Fact]
    public void ViewportsThatShareAnEdgeShareItsPixels()
    {
        // A third of 100 is not whole: three widths rounded alone to 33 would end at 99, leaving a
        // column uncovered.
        var third = 1f / 3f;
        var left = PixelViewport.FromNormalized(new Rect(0, 0, third, third), 100, 100);
        var middle = PixelViewport.FromNormalized(new Rect(third, third, third, third), 100, 100);
        var right = PixelViewport.FromNormalized(new Rect(2 * third, 2 * third, third, third), 100, 100);
        Assert.Equal(left.X + left.Width, middle.X);
        Assert.Equal(middle.X + middle.Width, right.X);
        Assert.Equal(100, right.X + right.Width);
        // Going down the screen goes down GL's rows.
        Assert.Equal(middle.Y + middle.Height, left.Y);
        Assert.Equal(right.Y + right.Height, middle.Y);
        Assert.Equal(0, right.Y);
    }
}
