namespace Tagalong.Game;

/// <summary>
/// A log line that names an <see cref="AdErrorCode"/>, made once for every code, so reporting a failed load
/// builds no string: the prefix, the code's name and the suffix.
/// </summary>
public sealed class AdErrorTexts
{
    private readonly string prefix;
    private readonly string suffix;
    private readonly string[] texts;

    public AdErrorTexts(string prefix, string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
        var codes = Enum.GetValues<AdErrorCode>();
        texts = new string[codes.Length];
        foreach (var code in codes)
        {
            if ((uint)code < (uint)texts.Length) texts[(int)code] = prefix + code + suffix;
        }
    }

    /// <summary>The line for <paramref name="code"/>; a value outside the enumeration is written as it comes.</summary>
    public string this[AdErrorCode code] =>
        (uint)code < (uint)texts.Length && texts[(int)code] is { } text ? text : prefix + code + suffix;
}
