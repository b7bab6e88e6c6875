/*
 * Checks that LogText.Clip leaves values up to the maximum length alone and cuts longer ones with
 * a note of their full length.
 */
namespace Tagalong.Engine.Tests.Logging;

public class LogTextTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(LogText.MaxLength, LogText.MaxLength)]
    [InlineData(LogText.MaxLength + 1, LogText.MaxLength)]
    [InlineData(1 << 20, LogText.MaxLength)]
    public void AValueKeepsAtMostTheMaximumAndSaysHowLongItWas(int length, int kept)
    {
        var clipped = LogText.Clip(new string('x', length));

        Assert.Equal(kept, clipped.TakeWhile(c => c == 'x').Count());
        if (length > LogText.MaxLength) Assert.EndsWith($"… ({length} characters)", clipped);
        else Assert.Equal(length, clipped.Length);
    }

    [Fact]
    public void ACutNeverSplitsASurrogatePair()
    {
        // The emoji takes two chars and straddles the limit, so cutting exactly there would keep
        // half of it; the whole pair must go.
        var value = new string('x', LogText.MaxLength - 1) + "😀" + "tail";

        Assert.StartsWith(new string('x', LogText.MaxLength - 1) + "…", LogText.Clip(value));
    }
}
