namespace Skelvo.Game.Leaderboard;

/// <summary>
/// A line of the service's upload replies: the record's identity, a space, then "queued",
/// "verified 420" (perhaps with a note in brackets) or "refused: reason".
/// </summary>
public readonly record struct OutcomeLine(string Id, string Outcome)
{
    /// <summary>Verified or refused: sending the record again cannot change it.</summary>
    public bool Final => Outcome.StartsWith("verified", StringComparison.Ordinal) || Outcome.StartsWith("refused", StringComparison.Ordinal);

    /// <summary>The line of a reply, or null when the reply is none (an error page, a service of another kind).</summary>
    public static OutcomeLine? Parse(string text)
    {
        string line = text.Trim();
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space != 32 || !IsIdentity(line.AsSpan(0, space)))
        {
            return null;
        }
        return new OutcomeLine(line[..space], line[(space + 1)..]);
    }

    private static bool IsIdentity(ReadOnlySpan<char> id)
    {
        foreach (char c in id)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
            {
                return false;
            }
        }
        return true;
    }
}
