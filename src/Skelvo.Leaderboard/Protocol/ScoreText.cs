/*
 * Caps the length before reading digits, so the running value cannot overflow its long, and checks
 * the int range only afterwards.
 */
namespace Skelvo.Leaderboard.Protocol;

/// <summary>The score segment: plain decimal digits, 0 to 2147483647, nothing else.</summary>
internal static class ScoreText
{
    private const int MaxDigits = 10;

    public static bool TryParse(ReadOnlySpan<char> segment, out int score)
    {
        score = 0;
        if (segment.IsEmpty || segment.Length > MaxDigits)
        {
            return false;
        }
        long value = 0;
        foreach (var c in segment)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
            value = value * 10 + (c - '0');
        }
        // 2147483648 has ten digits and passes the length check, but stops here.
        if (value > int.MaxValue)
        {
            return false;
        }
        score = (int)value;
        return true;
    }
}
