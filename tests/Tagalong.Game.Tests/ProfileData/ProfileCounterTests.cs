/*
 * Checks that level, coins, keys and the skin cycle stop at 2147483647, the largest int, instead
 * of wrapping to a negative number. Each case writes a save, raises one counter in a first host
 * and reads the saved text, then starts a second host on the same folder and saves again. The
 * first host must be disposed before the second starts, so that the second reads a finished file.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.ProfileData;

/// <summary>A counter at its largest value stays there: a wrapped count would read back as a reset on the next start.</summary>
public class ProfileCounterTests
{
    /// <summary>
    /// Rows just below the limit would overflow by adding, such as 2147483600 + 100 or 2147483646 +
    /// 3, and must end exactly on it. The keyAmount texts end in a brace because that field is the
    /// last in the file.
    /// </summary>
    public static TheoryData<string, string, string> FullCounters => new()
    {
        // save file, what raises the counter, how the file reads after the next start
        { """{"level":2147483647}""", "win", "\"level\":2147483647," },
        { """{"coins":2147483600}""", "coins", "\"coins\":2147483647," },
        { """{"coins":2147483647}""", "coins", "\"coins\":2147483647," },
        { """{"keyAmount":2147483647}""", "key", "\"keyAmount\":2147483647}" },
        { """{"keyAmount":2147483646}""", "keys", "\"keyAmount\":2147483647}" },
        { """{"unlockSkinIndex":2147483647}""", "cycle", "\"unlockSkinIndex\":2147483647," },
    };

    [Theory]
    [MemberData(nameof(FullCounters))]
    public void ACounterAtItsLargestValueStaysThereAndSurvivesTheNextStart(string file, string raise, string expected)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(file);
        using (var host = folder.Host())
        {
            var profile = Profile.Instance!;
            switch (raise)
            {
                case "win": profile.AdvanceLevel(); break;
                case "coins": profile.AddCoins(100); break;
                case "key": profile.AddKeys(1); break;
                case "keys": profile.AddKeys(3); break;
                default: profile.CreateNewSkinProgress(); break;
            }
            host.Step();
            Assert.Contains(expected, folder.SaveText);
        }

        using var second = folder.Host();
        // The largest value is a valid one, so loading it must not cause a repair warning.
        Assert.Empty(second.Log.Warnings);
        // No value has changed since loading, so a save is requested to make the file show what
        // was read.
        Profile.Instance!.RequestSave();
        second.Step();
        Assert.Contains(expected, folder.SaveText);
    }

    [Fact]
    public void SmallAmountsAddAsBefore()
    {
        using var folder = new SaveFolder();
        using var host = folder.Host();
        var profile = Profile.Instance!;
        profile.AddCoins(40);
        profile.AddCoins(-15);
        profile.AddKeys(3);
        profile.AdvanceLevel();
        // 40 - 15 gives 25 coins, and the level goes from 1 to 2.
        Assert.Equal((25, 3, 2), (profile.Coins, profile.KeyAmount, profile.Level));
    }
}
