namespace Stuntway.Engine.Platform;

/// <summary>Which addresses the game may hand to the system browser.</summary>
public static class UrlPolicy
{
    /// <summary>True for an absolute http or https address with a host and nothing that a command line could misread.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        foreach (var ch in url)
            if (char.IsControl(ch) || ch == ' ' || ch == '"') return false;
        return true;
    }
}
