namespace Skelvo.Leaderboard.Protocol;

/// <summary>The device identifier: 1 to 64 letters, digits, ".", "_" or "-", taken as sent.</summary>
internal static class DeviceId
{
    public const int MaxLength = 64;

    public static bool IsValid(ReadOnlySpan<char> segment)
    {
        if (segment.IsEmpty || segment.Length > MaxLength)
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
