namespace Tagalong.Providers;

/// <summary>
/// A log line that ends in a reason, made again only when the reason changes: the interstitial cap hands out
/// the same reason while it holds, so a refusal logs without building a string.
/// </summary>
internal sealed class ReasonLine(string prefix, string suffix = ".")
{
    private string? reason;
    private string line = "";

    public string For(string why)
    {
        if (!ReferenceEquals(why, reason))
        {
            reason = why;
            line = prefix + why + suffix;
        }
        return line;
    }
}
