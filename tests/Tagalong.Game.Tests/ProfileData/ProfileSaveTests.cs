/*
 * Checks how the player's profile is loaded, changed and written to its save file, and how the
 * sound preference is stored. A test opens a SaveFolder and starts a host on it, after which
 * Profile.Instance is that host's profile, already loaded. Changes only mark the profile, and the
 * next Step writes the file; pausing and quitting write within the call. The folder is declared
 * before the host, so it is disposed after it: disposing a host quits it, and that last save still
 * needs its folder.
 */
using System.Text;
using Tagalong.Game;

namespace Tagalong.Game.Tests.ProfileData;

public class ProfileSaveTests
{
    /// <summary>
    /// The exact text a new profile is saved as, with its ten members in their fixed order. Only
    /// the quit case needs another text, because quitting turns firstOpen to false.
    /// </summary>
    private const string NewProfileJson =
        """{"noAds":false,"firstOpen":true,"rateShowed":false,"coins":0,"level":1,"currentSkin":0,"ownedSkins":[],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""";

    [Theory]
    [InlineData("change")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void FirstLaunchUsesANewProfileAndWritesNothingUntilAChangePauseOrQuit(string trigger)
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        // Five idle frames show that loading by itself does not mark the profile for saving.
        host.Step(5);

        // No save yet is the usual first start, not a fault.
        Assert.Equal(1, host.Log.Count(LogLevel.Info, "Cannot load game data!"));
        Assert.Empty(host.Log.Errors);
        Assert.Contains("Profile loaded: level 1, 0 coins, 0 keys.", host.Log.Messages(LogLevel.Info));
        Assert.Empty(host.Log.Warnings);
        Assert.Equal((1, 0, 0, PlayerSkin.Default, true), (profile.Level, profile.Coins, profile.KeyAmount, profile.CurrentSkin, profile.FirstOpen));
        Assert.Empty(profile.data.ownedSkins);
        Assert.False(File.Exists(folder.SavePath));

        switch (trigger)
        {
            case "change":
                // RequestSave changes no value and writes nothing itself; the file appears in the
                // frame that follows.
                profile.RequestSave();
                host.Step();
                Assert.Equal(NewProfileJson, folder.SaveText);
                break;
            case "pause":
                // No Step follows, because the pause call must have written the file by the time
                // it returns.
                host.World.Pause(true);
                Assert.Equal(NewProfileJson, folder.SaveText);
                break;
            default:
                // Quitting also writes at once, but clears firstOpen first, so the next run no
                // longer counts as the first.
                host.Quit();
                Assert.Equal(NewProfileJson.Replace("\"firstOpen\":true", "\"firstOpen\":false"), folder.SaveText);
                break;
        }
    }

    [Fact]
    public void ChangesWithinOneFrameGiveOneWriteAndEveryCoinWriteIsAnnounced()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        var writes = 0;
        // The replacement counts the calls and still does the real write, so the test can check
        // both the number of writes and the file's text.
        profile.WriteFile = (path, bytes) =>
        {
            writes++;
            AtomicFile.WriteAllBytes(path, bytes);
        };
        var announced = new List<Component?>();
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, (_, sender, param) =>
        {
            Assert.Null(param);
            announced.Add(sender);
        });
        host.Step();

        // Coins is already 0, yet this assignment is announced too: together with the 40 below it
        // gives the two entries expected in the list.
        profile.Coins = 0;
        profile.Coins = 40;
        profile.Level = 2;
        profile.KeyAmount = 1;
        profile.UnlockSkin(PlayerSkin.Boxer);
        Assert.Equal(0, writes);
        host.Step();
        Assert.Equal(1, writes);
        // The write clears the mark, which is why the three idle frames that follow leave the
        // count at 1.
        Assert.False(profile.needSave);
        host.Step(3);
        Assert.Equal(1, writes);
        Assert.Equal([profile, profile], announced);
        // Unlocking a skin also puts it on: Boxer is number 3, and it shows both as currentSkin
        // and in ownedSkins.
        Assert.Contains("\"coins\":40,\"level\":2,\"currentSkin\":3,\"ownedSkins\":[3]", folder.SaveText);

        // The same value written again still counts as a change.
        profile.Coins = 40;
        host.Step();
        Assert.Equal(2, writes);
        Assert.Equal(3, announced.Count);
    }

    [Fact]
    public void TheFileHoldsTheTenMembersInOrderOnOneLineAsUtf8WithoutByteOrderMark()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.NoAds = true;
        profile.RateShowed = true;
        profile.Coins = 120;
        profile.Level = 3;
        profile.UnlockSkin(PlayerSkin.Mime);
        // Unlocking an owned skin, or the default that every profile owns, lists nothing new.
        profile.UnlockSkin(PlayerSkin.Mime);
        profile.UnlockSkin(PlayerSkin.Default);
        profile.UnlockSkin(PlayerSkin.Chef);
        // Raises unlockSkinIndex from 0 to 1. The progress is assigned afterwards, so the expected
        // 0.35 does not depend on what this call leaves there.
        profile.CreateNewSkinProgress();
        profile.SkinProgress = 0.35f;
        profile.KeyAmount = 2;
        host.Step();

        // Mime is 4 and Chef is 6. Chef was unlocked last and is therefore the current skin, while
        // the list keeps the order of unlocking.
        var expected = """{"noAds":true,"firstOpen":true,"rateShowed":true,"coins":120,"level":3,"currentSkin":6,"ownedSkins":[4,6],"skinProgress":0.35,"unlockSkinIndex":1,"keyAmount":2}""";
        // Compares bytes because reading the file as text would drop a byte order mark unnoticed.
        // ASCII will do for the expected side, since its characters have the same bytes in UTF-8.
        Assert.Equal(Encoding.ASCII.GetBytes(expected), File.ReadAllBytes(folder.SavePath));
        Assert.True(profile.OwnedSkin(PlayerSkin.Mime));
        // The default skin is not in the list and OwnedSkin reports false for it, so callers have
        // to handle it as a case of its own.
        Assert.False(profile.OwnedSkin(PlayerSkin.Default));
    }

    [Fact]
    public void ASecondRunLoadsWhatTheFirstWroteAtQuit()
    {
        using var folder = new SaveFolder();
        // The inner block disposes the first host, and with it quits the run, before the second
        // host reads the same folder.
        using (var first = folder.Host())
        {
            var profile = Profile.Instance!;
            profile.Coins = 120;
            profile.Level = 3;
            profile.UnlockSkin(PlayerSkin.Thief);
            profile.SkinProgress = 0.6f;
            profile.CreateNewSkinProgress();
            profile.SkinProgress = 0.1f;
            profile.KeyAmount = 1;
            first.Step(2);
        }
        Assert.Contains("\"firstOpen\":false", folder.SaveText);

        using var second = folder.Host();
        // Instance must be read again here: it now gives the second host's profile, not the one
        // changed above.
        var loaded = Profile.Instance!;
        Assert.False(loaded.FirstOpen);
        Assert.Equal((120, 3, PlayerSkin.Thief, 0.1f, 1, 1), (loaded.Coins, loaded.Level, loaded.CurrentSkin, loaded.SkinProgress, loaded.UnlockSkinIndex, loaded.KeyAmount));
        Assert.Equal([PlayerSkin.Thief], loaded.data.ownedSkins);
        Assert.Contains("Profile loaded: level 3, 120 coins, 1 keys.", second.Log.Messages(LogLevel.Info));
        Assert.Empty(second.Log.Errors);
        Assert.Empty(second.Log.Warnings);
    }

    [Fact]
    public void MembersAreReadByNameMissingOnesTakeNewProfileValuesAndUnknownOnesAreDropped()
    {
        using var folder = new SaveFolder();
        // The members are out of order, "lives" and the nested "extra" are unknown, and seven of
        // the ten known members minus noAds are absent, among them firstOpen, which therefore
        // reads true.
        folder.WriteSave("""{ "lives": 3, "level": 7, "coins": 55, "ownedSkins": [2], "extra": {"a": [1, 2]}, "noAds": true }""");
        using var host = folder.Host();
        var profile = Profile.Instance!;

        Assert.Equal((7, 55, 0, true, true), (profile.Level, profile.Coins, profile.KeyAmount, profile.NoAds, profile.FirstOpen));
        Assert.Empty(host.Log.Warnings);
        Assert.Empty(host.Log.Errors);

        // Saving again shows the clean-up: the file comes back in the fixed order with all ten
        // members and without the unknown ones.
        profile.RequestSave();
        host.Step();
        Assert.Equal(
            """{"noAds":true,"firstOpen":true,"rateShowed":false,"coins":55,"level":7,"currentSkin":0,"ownedSkins":[2],"skinProgress":0,"unlockSkinIndex":0,"keyAmount":0}""",
            folder.SaveText);
    }

    [Fact]
    public void ClearUserDataDeletesTheFileButNotTheRecordInMemory()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.Coins = 30;
        host.Step();

        profile.ClearUserData();
        Assert.False(File.Exists(folder.SavePath));
        // Init finds no file and logs that a second time, but it does not replace the record in
        // memory with a new one, so the 30 coins remain.
        profile.Init();
        Assert.Equal(2, host.Log.Count(LogLevel.Info, "Cannot load game data!"));
        Assert.Equal(30, profile.Coins);

        // As the record survived, the next save brings the deleted file back with the old coins.
        profile.RequestSave();
        host.Step();
        Assert.Contains("\"coins\":30", folder.SaveText);
    }

    [Fact]
    public void SoundOnStoresThePreferenceButAlwaysReadsTrue()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var settings = UserSettings.Instance!;
        Assert.True(settings.soundOn);

        settings.SoundOn = false;
        // The setter updates both the stored preference, as 0 or 1, and the soundOn field, while
        // the SoundOn getter returns true in both cases. The default of -1 would show that nothing
        // had been stored.
        Assert.Equal((0, false, true), (Prefs.GetInt("SoundOn", -1), settings.soundOn, settings.SoundOn));
        settings.SoundOn = true;
        Assert.Equal((1, true, true), (Prefs.GetInt("SoundOn", -1), settings.soundOn, settings.SoundOn));
    }
}
