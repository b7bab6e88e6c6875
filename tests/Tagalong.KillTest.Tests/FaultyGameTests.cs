using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

/// <summary>
/// The harness against small shell stand-ins for a game whose save code is broken: it must report the fault.
/// Each stand-in logs a load line, then writes saves with a rising level until it is killed.
/// </summary>
public class FaultyGameTests
{
    private const string Prelude =
        """
        for a; do dir=$a; done
        echo "0.000 [Info] Profile loaded: level 1, 0 coins, 0 keys." > "$dir/tagalong.log"
        n=1

        """;

    // Truncates the file and then writes it, as a save written in place does.
    private const string InPlace = Prelude +
        """
        while :; do
          n=$((n+1))
          : > "$dir/user.dat"
          sleep 0.005
          printf '{"level":%d,"coins":%d,"ownedSkins":[]}' $n $((n*10)) > "$dir/user.dat"
        done
        """;

    // Replaces the file in one step, but starts from level 1 whatever the file holds.
    private const string Forgetful = Prelude +
        """
        while :; do
          n=$((n+1))
          printf '{"level":%d,"coins":%d,"ownedSkins":[]}' $n $((n*10)) > "$dir/user.dat.tmp"
          mv "$dir/user.dat.tmp" "$dir/user.dat"
          sleep 0.01
        done
        """;

    private static readonly KillSettings Quick = new()
    {
        MaxDelayMs = 150,
        WritesLetBy = 3,
        WriteTimeout = TimeSpan.FromMilliseconds(150),
        LoadTimeout = TimeSpan.FromSeconds(10),
    };

    [Fact]
    public void ASaveWrittenInPlaceIsFoundUnreadable()
    {
        if (OperatingSystem.IsWindows()) return;
        var report = Run(InPlace, 10);
        Assert.False(report.Passed);
        Assert.True(report.UnreadableSaves > 0, report.Format());
    }

    [Fact]
    public void AGameThatForgetsItsSaveIsFoundLosingProgress()
    {
        if (OperatingSystem.IsWindows()) return;
        var report = Run(Forgetful, 8);
        Assert.False(report.Passed);
        Assert.True(report.ProgressLost > 0, report.Format());
        Assert.True(report.StartsNotLoadingSave > 0, report.Format());
        // Its writes are whole, so none may be called unreadable.
        Assert.Equal(0, report.UnreadableSaves);
        Assert.Equal(0, report.UnreadableWhileRunning);
    }

    private static KillReport Run(string script, int kills)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tagalong-kill-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            return new KillRun(new GameCommand("/bin/sh", ["-c", script, "sh"]), dir, 5, Quick).Run(kills);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
