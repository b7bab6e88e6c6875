/*
 * Checks how Profile starts from bad save files and how it behaves when saving fails. A test
 * prepares user.dat in a SaveFolder, starts a host on it, and then compares the profile, the log
 * and the files left in the folder. Three outcomes are kept apart: a file that is unusable as a
 * whole is moved to CorruptPath, single bad values are replaced in place, and a file the system
 * refuses to read is left untouched and unsaved for that run. Tests replace the WriteFile and
 * OpenFile hooks to imitate a failing disk or a missing right.
 */
using Tagalong.Engine.Tests.Platform;
using System.Text;
using Tagalong.Game;

namespace Tagalong.Game.Tests.ProfileData;

/// <summary>Save files that are damaged, unusable or cannot be written must never cost the player a save or crash the game.</summary>
public class ProfileRepairTests
{
    /// <summary>
    /// Each row makes the file unusable as a whole, so no value is taken from it. The level
    /// 3000000000 belongs here because it does not fit an int, whose largest value is 2147483647,
    /// whereas a level of 0 can be read and is repaired on its own.
    /// </summary>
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
        // The name only labels the case in the test results.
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
        // None of the file's content gets through: the values are those of a first start, level 1
        // with no coins.
        Assert.Equal((1, 0, true), (profile.Level, profile.Coins, profile.FirstOpen));

        // Quitting writes the new profile under the save's name, so the bytes set aside are
        // compared only afterwards, to show that this write did not touch them.
        host.Quit();
        Assert.Equal(content, File.ReadAllBytes(folder.CorruptPath));
        Assert.Contains("\"firstOpen\":false", folder.SaveText);
    }

    [Fact]
    public void AByteOrderMarkWrittenByAnEditorIsTolerated()
    {
        using var folder = new SaveFolder();
        // EF BB BF is the UTF-8 byte order mark; the JSON after it must load as usual, without a
        // warning.
        File.WriteAllBytes(folder.SavePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"coins":9}""")]);
        using var host = folder.Host();
        Assert.Equal(9, Profile.Instance!.Coins);
        Assert.Empty(host.Log.Warnings);
    }

    /// <summary>
    /// These files parse, but hold values out of range. Skins run from 0 to 7, so [1,9,7,-2,0]
    /// becomes [1,7,0] with one warning each for 9 and -2, while in [3,3,0,3,0,5,9] the repeats
    /// share one warning and 9 has another. A finite skinProgress is limited to 0 to 1, so 999 and
    /// 3.4e38 become 1; 1e39 is beyond the range of a float and becomes 0.
    /// </summary>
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
        // Loading alone need not rewrite the file, so a save is requested to bring the repaired
        // values to disk.
        profile.RequestSave();
        host.Step();

        Assert.EndsWith(written, folder.SaveText);
        Assert.Equal(warnings, host.Log.Warnings.Count());
        Assert.All(host.Log.Warnings, w => Assert.Contains(folder.SavePath, w));
        // A repaired save is not set aside; that is kept for files that are unusable as a whole.
        Assert.False(File.Exists(folder.CorruptPath));
    }

    /// <summary>
    /// The lowest level is 1 and the lowest coin count is 0. A good value beside a bad one is kept,
    /// as the 5 coins in the first row and level 2 in the last show.
    /// </summary>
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
        // The load message must report the values after the repair, not those in the file.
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
        // A good save is written first, so that there is an old file for the failing writes to
        // leave intact.
        profile.Coins = 5;
        host.Step();
        var before = File.ReadAllBytes(folder.SavePath);

        var attempts = 0;
        // The profile saves through this hook, so replacing it imitates a full disk and counts the
        // attempts.
        profile.WriteFile = (_, _) =>
        {
            attempts++;
            throw new IOException("No space left on device.");
        };
        profile.Coins = 9;
        host.Step(4);

        // One attempt per frame, yet only one warning below: the failure is reported when it
        // begins, not at each retry.
        Assert.Equal(4, attempts);
        Assert.True(profile.needSave);
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(folder.SavePath, warning);
        Assert.Contains("No space left on device.", warning);

        // With the real writer back, the pending change is saved in the next frame without being
        // set again.
        profile.WriteFile = AtomicFile.WriteAllBytes;
        host.Step();
        Assert.False(profile.needSave);
        Assert.Contains("\"coins\":9", folder.SaveText);
        Assert.Single(host.Log.Messages(LogLevel.Info), m => m.Contains("works again") && m.Contains(folder.SavePath));
        Assert.Single(host.Log.Warnings);
        // The pattern also matches temporary and set-aside names, so this shows that the failures
        // left nothing behind.
        Assert.Equal([folder.SavePath], Directory.GetFiles(folder.Path, "user.dat*"));
    }

    [Fact]
    public void AProgressThatIsNotANumberIsSavedAsZeroInsteadOfFailingEverySave()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.Coins = 8;
        // JSON has no way to write NaN as a number, so it has to become 0 for the coins in the
        // same file to be saved.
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
        // This step runs with the real writer, so a save still pending from the start does not
        // count as an attempt below.
        host.Step();
        var attempts = 0;
        profile.WriteFile = (_, _) =>
        {
            attempts++;
            throw new UnauthorizedAccessException("Access to the path is denied.");
        };

        // Pausing writes at once, without waiting for a step. Unlike a failed save in a frame,
        // this failure is not retried in the three frames that follow.
        host.World.Pause(true);
        host.Step(3);
        Assert.Equal(1, attempts);
        Assert.Single(host.Log.Warnings);
    }

    /// <summary>
    /// The size limit named in the last row, 1048576 bytes, is 1 &lt;&lt; 20.
    /// </summary>
    public static TheoryData<string, string> OddSaves => new()
    {
        // what user.dat is, a part of the warning
        { "link to /dev/zero", "not a regular file" },
        { "link to /dev/urandom", "not a regular file" },
        { "folder", "is a folder" },
        { "too large", "more than the 1048576" },
    };

    [Theory]
    [MemberData(nameof(OddSaves))]
    public void ASaveThatIsNoSmallRegularFileIsKeptAsideUnreadAndANewProfileIsUsed(string what, string problem)
    {
        using var folder = new SaveFolder();
        switch (what)
        {
            // The two devices never reach an end, so a loader that read the whole file would not
            // return; the start has to notice the kind of file first.
            case "link to /dev/zero": File.CreateSymbolicLink(folder.SavePath, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(folder.SavePath, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(folder.SavePath); break;
            // The padding is made of spaces inside valid JSON, so size alone is the reason to
            // refuse it, and level 7 must not show up in the profile.
            default: folder.WriteSave("""{"level":7,"coins":3""" + new string(' ', 1 << 20) + "}"); break;
        }
        using var host = folder.Host();
        var profile = Profile.Instance!;

        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(problem, warning);
        Assert.Contains(folder.CorruptPath, warning);
        Assert.Equal((1, 0), (profile.Level, profile.Coins));
        // What was set aside may be a folder or a link, which is why this does not ask for a file.
        Assert.True(Path.Exists(folder.CorruptPath));
        // Moving the odd entry away has freed the name, so an ordinary save must work in the same
        // run.
        profile.Coins = 4;
        host.Step();
        Assert.Contains("\"coins\":4,", folder.SaveText);
    }

    [NamedPipeFact]
    public void ANamedPipeAsTheSaveIsKeptAsideWithoutHangingTheStart()
    {
        using var folder = new SaveFolder();
        NamedPipe.Make(folder.SavePath);
        // Opening a pipe for reading blocks until someone opens it for writing. If the start does
        // hang, this frees it after 5 s, and the 4 s limit below then fails the test instead of
        // stalling the run.
        using var rescue = NamedPipe.FreeReaderAfter(folder.SavePath, TimeSpan.FromSeconds(5));
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var host = folder.Host();
        var profile = Profile.Instance!;

        Assert.True(started.Elapsed < TimeSpan.FromSeconds(4), $"the start waited {started.Elapsed} on the pipe");
        Assert.Contains(folder.CorruptPath, Assert.Single(host.Log.Warnings));
        Assert.Equal(1, profile.Level);
        host.Quit();
        Assert.Contains("\"firstOpen\":false", folder.SaveText);
    }

    [Fact]
    public void ASaveTheSystemRefusesToReadIsLeftAloneAndNeverWrittenOverInThatRun()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        // The host started on an empty folder, because the hook can be set only once the profile
        // exists. The save is then written behind its back and loaded by a second Init.
        folder.WriteSave("""{"level":40,"coins":900}""");
        var before = File.ReadAllBytes(folder.SavePath);
        profile.OpenFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.");
        profile.Init();

        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(folder.SavePath, warning);
        Assert.Contains("cannot be read (Access to the path is denied.)", warning);
        // An unreadable file may still be a good save, so it must not be reported or treated as
        // damaged.
        Assert.DoesNotContain("malformed", warning);

        profile.Coins = 5;
        profile.AdvanceLevel();
        // Frame, pause and quit are three separate occasions for saving, and each has to leave the
        // file alone.
        host.Step(3);
        host.World.Pause(true);
        host.Quit();

        // Play goes on in memory from a new profile: level 1 advanced to 2, with the 5 coins set
        // above.
        Assert.Equal((2, 5), (profile.Level, profile.Coins));
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        // Listing the whole folder shows that no set-aside copy or temporary file was made either.
        Assert.Equal([folder.SavePath], Directory.GetFileSystemEntries(folder.Path));
        Assert.Single(host.Log.Warnings);
    }

    [UnreadableFileFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveWithoutTheReadRightIsLeftAloneAtStart()
    {
        using var folder = new SaveFolder();
        folder.WriteSave("""{"level":40}""");
        File.SetUnixFileMode(folder.SavePath, UnixFileMode.None);
        try
        {
            using var host = folder.Host();
            var profile = Profile.Instance!;
            Assert.Contains("cannot be read", Assert.Single(host.Log.Warnings));
            profile.AdvanceLevel();
            host.Quit();
            // Checked while the right is still missing: the save has neither been moved nor gained
            // a neighbour.
            Assert.Equal([folder.SavePath], Directory.GetFileSystemEntries(folder.Path));
        }
        finally
        {
            // The right is given back even if an assertion fails, and the text comparison below
            // needs it to read the file.
            File.SetUnixFileMode(folder.SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal("""{"level":40}""", folder.SaveText);
    }

    /// <summary>
    /// What already occupies the plain CorruptPath name before the first damaged save is found.
    /// </summary>
    public static TheoryData<string> TakenNames => new() { "file", "folder" };

    [Theory]
    [MemberData(nameof(TakenNames))]
    public void EachDamagedSaveIsKeptUnderAFreeNameAndOnlyTheLastFiveFiles(string taken)
    {
        using var folder = new SaveFolder();
        if (taken == "folder") Directory.CreateDirectory(folder.CorruptPath);
        else File.WriteAllText(folder.CorruptPath, "the first damaged save");
        using var host = folder.Host();
        var profile = Profile.Instance!;

        for (var i = 1; i <= 7; i++)
        {
            folder.WriteSave($"damaged {i}");
            // Clearing the log each round makes the single warning belong to this round's file.
            host.Log.Clear();
            profile.Init();
            // The plain name is taken, so the damaged saves go to the suffixes .1 to .7 in turn.
            Assert.Contains($"'{folder.CorruptPath}.{i}'", Assert.Single(host.Log.Warnings));
        }

        // Of seven numbered files, the last five are 3 to 7. The final character of each path is
        // its number, which is matched with the text written in that round.
        var kept = Enumerable.Range(3, 5).Select(i => $"{folder.CorruptPath}.{i}").ToList();
        Assert.Equal(kept.Select(k => $"damaged {k[^1]}"), kept.Select(File.ReadAllText));
        // A file at the plain name counts as the oldest damaged save and is removed with 1 and 2,
        // while a folder there stays and is not counted among the five.
        var expected = (taken == "folder" ? [folder.CorruptPath] : Array.Empty<string>()).Concat(kept).Order(StringComparer.Ordinal);
        Assert.Equal(expected, Directory.GetFileSystemEntries(folder.Path, "user.dat*").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AStaleTemporaryFolderBesideTheSaveDoesNotStopTheSaves()
    {
        using var folder = new SaveFolder();
        // The folder takes the very name that the atomic writer uses for its temporary file.
        Directory.CreateDirectory(folder.SavePath + AtomicFile.TemporarySuffix);
        using var host = folder.Host();
        var profile = Profile.Instance!;

        profile.Coins = 3;
        host.Step();
        // The first save creates user.dat and this one replaces it, so both ways of finishing a
        // write are tried beside the stale folder.
        profile.Coins = 6;
        host.Step();

        Assert.False(profile.needSave);
        Assert.Contains("\"coins\":6,", folder.SaveText);
        Assert.Empty(host.Log.Warnings);
    }
}
