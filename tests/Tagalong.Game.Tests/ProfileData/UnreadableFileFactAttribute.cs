namespace Tagalong.Game.Tests.ProfileData;

/// <summary>A test that takes the read right from a file; skipped, saying why, where that stops nobody.</summary>
public sealed class UnreadableFileFactAttribute : FactAttribute
{
    public UnreadableFileFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "File modes are a Unix matter.";
        else if (Environment.UserName == "root") Skip = "Running as root, which reads a file of mode 000 all the same.";
    }
}
