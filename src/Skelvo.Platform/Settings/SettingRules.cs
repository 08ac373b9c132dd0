/*
 * Checks raw setting values on their way into GameSettings: a setter passes the value with a short
 * name for the message and stores what comes back, so a rejected value leaves the old one in
 * place. Flag is called from the environment table instead, as it turns text into a bool. Masked
 * works on the way out, when settings are displayed.
 */
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Settings;

/// <summary>The checks behind the settings' setters; each failure is a one-line ArgumentException.</summary>
internal static class SettingRules
{
    private const int MaxIdentifierLength = 200;

    public static string Address(string? value, string what)
    {
        if (!WebAddress.IsValid(value))
        {
            throw new ArgumentException($"The {what} must be an absolute http or https address, not {Quote(value)}.");
        }
        return value!;
    }

    /// <summary>A base address that paths are appended to: no trailing "/", no query or fragment.</summary>
    public static string BaseAddress(string? value, string what)
    {
        // Empty passes because it selects the embedded service; null goes on to Address.
        if (value?.Length == 0)
        {
            return "";
        }
        string trimmed = Address(value, what).TrimEnd('/');
        // Paths are appended later, and after "?x" a "/health" would land in the query. Trimming
        // changed the string, so it is validated again.
        if (trimmed.Contains('?') || trimmed.Contains('#') || !WebAddress.IsValid(trimmed))
        {
            throw new ArgumentException($"The {what} must be a base address without a query or fragment, not {Quote(value)}.");
        }
        return trimmed;
    }

    public static string Identifier(string? value, string what)
    {
        if (string.IsNullOrEmpty(value) || value.Length > MaxIdentifierLength || value.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            throw new ArgumentException($"The {what} must be 1 to {MaxIdentifierLength} characters without spaces, not {Quote(value)}.");
        }
        return value;
    }

    public static IReadOnlyList<string> Lines(IReadOnlyList<string>? value, int count, string what)
    {
        if (value is null || value.Count != count)
        {
            throw new ArgumentException($"The {what} must be exactly {count} lines, not {value?.Count ?? 0}.");
        }
        if (value.Any(line => line is null || line.Any(char.IsControl)))
        {
            throw new ArgumentException($"Each of the {what} must be one line of text.");
        }
        // Copied so that later changes to the caller's list cannot bypass the checks above.
        return Array.AsReadOnly(value.ToArray());
    }

    public static bool Flag(string value, string what) => value.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => throw new ArgumentException($"The {what} must be true or false (also 1/0, yes/no, on/off), not {Quote(value)}."),
    };

    /// <summary>An address without the user name and password someone may have written into it.</summary>
    public static string Masked(string address)
    {
        int start = address.IndexOf("://", StringComparison.Ordinal) + 3;
        if (start < 3)
        {
            return address;
        }
        int end = address.IndexOfAny(['/', '?', '#'], start);
        int at = address.LastIndexOf('@', end < 0 ? address.Length - 1 : end - 1);
        return at >= start ? address[..start] + "***" + address[at..] : address;
    }

    private static string Quote(string? value)
    {
        if (value is null)
        {
            return "nothing";
        }
        // Control characters become '?' to keep the message on one line.
        string shown = new(value.Select(c => char.IsControl(c) ? '?' : c).Take(120).ToArray());
        return "\"" + shown + (value.Length > 120 ? "…\"" : "\"");
    }
}
