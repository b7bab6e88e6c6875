using System.Text;
using Tagalong.Game;

namespace Tagalong.Game.Tests.ProfileData;

/// <summary>Save files that are damaged, unusable or cannot be written must never cost the player a save or crash the game.</summary>
public class ProfileRepairTests
{
    public static TheoryData<string, byte[]> MalformedFiles => new()
    {
        { "not json", Encoding.UTF8.GetBytes("this is not a save") },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"noAds":true,"coins":12""") },
        { "array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "wrong type", Encoding.UTF8.GetBytes("""{"coins":"many"}""") },
        { "out of range", Encoding.UTF8.GetBytes("""{"level":3000000000}""") },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x22] },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedFileIsKeptAsideWithAWarningAndANewProfileIsUsed(string kind, byte[] content)
    {
        _ = kind;
        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.SavePath, content);
        using var host = folder.Host();
        var profile = Profile.Instance!;

        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(folder.SavePath, warning);
        Assert.Contains("malformed", warning);
        Assert.Contains(folder.CorruptPath, warning);
        Assert.Empty(host.Log.Errors);
        Assert.Equal((1, 0, true), (profile.Level, profile.Coins, profile.FirstOpen));

        host.Quit();
        Assert.Equal(content, File.ReadAllBytes(folder.CorruptPath));
        Assert.Contains("\"firstOpen\":false", folder.SaveText);
    }

    [Fact]
    public void AByteOrderMarkWrittenByAnEditorIsTolerated()
    {
        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.SavePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"coins":9}""")]);
        using var host = folder.Host();
        Assert.Equal(9, Profile.Instance!.Coins);
        Assert.Empty(host.Log.Warnings);
    }

    public static TheoryData<string, string, int> UnusableValues => new()
    {
        // file, how the record's file then ends (from level on), warnings
        { """{"currentSkin":8}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
        { """{"currentSkin":-1,"ownedSkins":[5]}""", ""","level":1,"currentSkin":0,"ownedSkins":[5],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
        { """{"currentSkin":7,"ownedSkins":[1,9,7,-2,0]}""", ""","level":1,"currentSkin":7,"ownedSkins":[1,7,0],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""", 2 },
        { """{"ownedSkins":null,"keyAmount":2}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":2}""", 1 },
        { """{"unlockSkinIndex":-1,"skinProgress":0.5}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0.5,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
        { """{"skinProgress":1e39,"keyAmount":1}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":1}""", 1 },
        { """{"keyAmount":-3,"unlockSkinIndex":13}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":13,"keyAmount":0}""", 1 },
        { """{"ownedSkins":[3,3,0,3,0,5,9]}""", ""","level":1,"currentSkin":0,"ownedSkins":[3,0,5],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""", 2 },
        { """{"skinProgress":-100}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
        { """{"skinProgress":999}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":1,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
        { """{"skinProgress":3.4e38}""", ""","level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":1,"unlockSkinIndex":0,"keyAmount":0}""", 1 },
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void ValuesTheGameCannotUseReadAsNewProfileValuesWithAWarningEach(string file, string written, int warnings)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(file);
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.RequestSave();
        host.Step();

        Assert.EndsWith(written, folder.SaveText);
        Assert.Equal(warnings, host.Log.Warnings.Count());
        Assert.All(host.Log.Warnings, w => Assert.Contains(folder.SavePath, w));
        Assert.False(File.Exists(folder.CorruptPath));
    }

    [Theory]
    [InlineData("""{"level":0,"coins":5}""", 1, 5)]
    [InlineData("""{"level":-4,"coins":-1}""", 1, 0)]
    [InlineData("""{"level":2,"coins":-20}""", 2, 0)]
    public void ALevelBelowOneAndNegativeCoinsReadAsNewProfileValues(string file, int level, int coins)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(file);
        using var host = folder.Host();
        var profile = Profile.Instance!;

        Assert.Equal((level, coins), (profile.Level, profile.Coins));
        Assert.Contains($"Profile loaded: level {level}, {coins} coins, 0 keys.", host.Log.Messages(LogLevel.Info));
        Assert.NotEmpty(host.Log.Warnings);
        Assert.All(host.Log.Warnings, w => Assert.Contains(folder.SavePath, w));
    }

    [Fact]
    public void AFailingDiskKeepsTheOldFileRetriesEachFrameAndLogsOnlyTheFailureAndTheRecovery()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.Coins = 5;
        host.Step();
        var before = File.ReadAllBytes(folder.SavePath);

        var attempts = 0;
        profile.WriteFile = (_, _) =>
        {
            attempts++;
            throw new IOException("No space left on device.");
        };
        profile.Coins = 9;
        host.Step(4);

        Assert.Equal(4, attempts);
        Assert.True(profile.needSave);
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(folder.SavePath, warning);
        Assert.Contains("No space left on device.", warning);

        profile.WriteFile = AtomicFile.WriteAllBytes;
        host.Step();
        Assert.False(profile.needSave);
        Assert.Contains("\"coins\":9", folder.SaveText);
        Assert.Single(host.Log.Messages(LogLevel.Info), m => m.Contains("works again") && m.Contains(folder.SavePath));
        Assert.Single(host.Log.Warnings);
        Assert.Equal([folder.SavePath], Directory.GetFiles(folder.Path, "user.dat*"));
    }

    [Fact]
    public void AProgressThatIsNotANumberIsSavedAsZeroInsteadOfFailingEverySave()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.Coins = 8;
        profile.SkinProgress = float.NaN;
        host.Step();

        Assert.False(profile.needSave);
        Assert.Contains("\"coins\":8,", folder.SaveText);
        Assert.Contains("\"skinProgress\":0,", folder.SaveText);
        Assert.Single(host.Log.Warnings);
    }

    [Fact]
    public void AFailedWriteAtPauseIsNotRepeated()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        host.Step();
        var attempts = 0;
        profile.WriteFile = (_, _) =>
        {
            attempts++;
            throw new UnauthorizedAccessException("Access to the path is denied.");
        };

        host.World.Pause(true);
        host.Step(3);
        Assert.Equal(1, attempts);
        Assert.Single(host.Log.Warnings);
    }
}
