namespace Tagalong.Fuzz.Tests;

/// <summary>The faults found by the harness that the save-file work is fixing; tests that meet them wait for it.</summary>
internal static class PendingFaults
{
    public const string Reason =
        "Pending the save-file fixes: a named pipe in place of user.dat, prefs.json or Settings/ads.json blocks the game's read forever, "
        + "a link from one of them to /dev/zero is read until memory runs out (an OutOfMemoryException escapes the host for prefs.json), "
        + "and a prefs.json string holding invalid UTF-8 throws an InvalidOperationException out of Preferences.Load. "
        + "Move the fixtures out of Fixtures/Pending and drop this skip once those fixes are merged.";
}
