namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// The device identifier: 1 to 64 letters, digits, ".", "_" or "-", taken as sent, except
/// "." and "..": proxies and caches in front of the service would take those for dot
/// segments and send the request somewhere else.
/// </summary>
internal static class DeviceId
{
    public const int MaxLength = 64;

    public static bool IsValid(ReadOnlySpan<char> segment)
    {
        if (segment.IsEmpty || segment.Length > MaxLength || segment is "." or "..")
        {
            return false;
        }
        foreach (var c in segment)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
            {
                return false;
            }
        }
        return true;
    }
}
