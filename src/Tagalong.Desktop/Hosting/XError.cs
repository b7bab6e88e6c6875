using System.Globalization;

namespace Tagalong.Desktop;

/// <summary>One error the X server reported about a request of this process: its error code, the request's major and minor opcodes and the resource it named.</summary>
internal readonly record struct XError(byte Code, byte Request, byte Minor, ulong Resource)
{
    public const byte BadWindow = 3;
    public const byte BadDrawable = 9;

    /// <summary>
    /// True when the error says the window is gone: the window manager or another client destroyed it, and
    /// every later draw into it fails the same way. Any other error leaves the window usable.
    /// </summary>
    public bool LosesWindow => Code is BadWindow or BadDrawable;

    /// <summary>The error's codes as a log line reads them.</summary>
    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"X error {Code}{Name()} on request {Request}.{Minor}, resource 0x{Resource:x}");

    private string Name() => Code switch
    {
        BadWindow => " (BadWindow)",
        BadDrawable => " (BadDrawable)",
        _ => "",
    };
}
