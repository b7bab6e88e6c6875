/*
 * Checks that LoadLine.Find takes level and coins, in that order, from the game's log text, and
 * gives null while the profile line has not been logged.
 */
using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

public class LoadLineTests
{
    [Fact]
    public void FindsTheLevelAndCoinsTheGameLoaded()
    {
        const string log = "# Tagalong log started 2026-01-01 00:00:00 UTC\n0.000 [Info] Tagalong started.\n0.000 [Info] Profile loaded: level 12, 3400 coins, 2 keys.\n";
        Assert.Equal((12, 3400), LoadLine.Find(log));
    }

    [Fact]
    public void NothingBeforeTheLineIsWritten()
    {
        Assert.Null(LoadLine.Find("# Tagalong log started 2026-01-01 00:00:00 UTC\n0.000 [Info] Tagalong started.\n"));
    }
}
