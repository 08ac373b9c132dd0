namespace Skelvo.Platform.Net;

/// <summary>
/// The one rule for "an absolute http or https address", shared by requests, settings and the
/// browser opener. <see cref="Uri"/> alone is too forgiving: it reads "http:/x" as http://x/,
/// takes "/etc/passwd" for a file address on Unix and drops tabs and line breaks silently.
/// </summary>
internal static class WebAddress
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text) || HasControlCharacter(text))
        {
            return false;
        }
        if (!text.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !text.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || parsed.Host.Length == 0)
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    public static bool IsValid(string? text) => TryParse(text, out _);

    private static bool HasControlCharacter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }
}
