namespace Tagalong.Engine;

/// <summary>Which addresses may be handed to a browser: absolute http and https addresses with a host, nothing else.</summary>
public static class WebAddress
{
    /// <summary>The normalised address when <paramref name="url"/> is an absolute http or https address; null otherwise.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        // Uri takes a bare "/path" for a file address on Unix; the scheme check below refuses it.
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        return uri.AbsoluteUri;
    }
}
