/*
 * Checks the parser that turns text such as 540x960 into a window size, or refuses it with a
 * reason. Outer spaces, a capital X and the multiplication sign are accepted.
 */
namespace Tagalong.Desktop.Tests.Hosting;

public class WindowSizeTextTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData("320x480", 320, 480)]
    [InlineData("800×1200", 800, 1200)]
    public void ReadsAWidthAndAHeight(string text, int width, int height)
    {
        // The parser's error doubles as the assertion message, so a failure shows why the text was
        // refused.
        Assert.True(WindowSizeText.TryParse(text, out var w, out var h, out var error), error);
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// A number too big for an int is reported as bad format, not as too large; 319 and 479 sit
    /// just below the accepted 320x480.
    /// </summary>
    [Theory]
    [InlineData("10", "WIDTHxHEIGHT")]
    [InlineData("", "WIDTHxHEIGHT")]
    [InlineData("x960", "WIDTHxHEIGHT")]
    [InlineData("540x", "WIDTHxHEIGHT")]
    [InlineData("540x960x2", "WIDTHxHEIGHT")]
    [InlineData("-540x960", "WIDTHxHEIGHT")]
    [InlineData("540.5x960", "WIDTHxHEIGHT")]
    [InlineData("99999999999x960", "WIDTHxHEIGHT")]
    [InlineData("0x960", "too small")]
    [InlineData("319x960", "too small")]
    [InlineData("540x479", "too small")]
    [InlineData("20000x960", "too large")]
    public void RefusesWhatIsNotAUsableSizeSayingWhy(string text, string reason)
    {
        Assert.False(WindowSizeText.TryParse(text, out _, out _, out var error));
        Assert.Contains(reason, error);
    }
}
