/*
 * Checks how SaveReader turns the bytes of a save into a SaveState. Unreadable input gives null
 * and a description of the problem instead of an exception, which lets a kill run report a damaged
 * save.
 */
using System.Text;
using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

public class SaveReaderTests
{
    // A file as the game writes it.
    private const string Written =
        """{"noAds":false,"firstOpen":false,"rateShowed":false,"coins":291,"level":3,"currentSkin":1,"ownedSkins":[1],"skinProgress":0.6666667,"unlockSkinIndex":0,"keyAmount":2}""";

    [Fact]
    public void ReadsTheGamesFile()
    {
        Assert.Equal(new SaveState(3, 291, 1), SaveReader.Parse(Encoding.UTF8.GetBytes(Written), out _));
    }

    [Fact]
    public void EveryCutOfTheFileIsUnreadable()
    {
        // What a kill during a write in place would leave.
        var bytes = Encoding.UTF8.GetBytes(Written);
        // Length 0 covers an empty file, and the last cut lacks just the closing brace; the full
        // length is left out because it parses.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Null(SaveReader.Parse(bytes.AsSpan(0, length), out _));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"coins":5}""")]
    [InlineData("""{"level":"3","coins":5}""")]
    [InlineData("\0\0\0\0")]
    public void AFileWithoutLevelAndCoinsIsUnreadable(string text)
    {
        // Valid JSON is not enough: both numbers must be there, and a level in quotes is refused.
        Assert.Null(SaveReader.Parse(Encoding.UTF8.GetBytes(text), out var problem));
        Assert.NotEqual("", problem);
    }

    [Fact]
    public void AMissingFileIsUnreadable()
    {
        // A fresh GUID as the name ensures that no such file exists.
        Assert.Null(SaveReader.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), out var problem));
        Assert.Equal("the file is missing", problem);
    }
}
