namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// Reads a request target of the game's path protocol. It works on the target exactly as
/// it came off the wire: the path is split at "/" before any percent-escape is undone, so
/// an escaped "/" inside the name stays in its segment, and empty segments keep their place.
/// </summary>
internal static class RequestParser
{
    public const string UnknownPath = "unknown path";
    public const string BadMethod = "only GET is served";
    public const string BadDevice = "invalid device identifier";
    public const string BadName = "invalid name";
    public const string BadScore = "invalid score";

    private const int MaxSegments = 11;

    public static ParseResult Parse(string rawTarget)
    {
        var query = rawTarget.IndexOf('?');
        var path = query < 0 ? rawTarget.AsSpan() : rawTarget.AsSpan(0, query);
        Span<Range> ranges = stackalloc Range[MaxSegments];
        var count = path.Split(ranges, '/');
        if (count >= MaxSegments || count < 2 || !path[ranges[0]].IsEmpty)
        {
            return ParseResult.Refused(UnknownPath);
        }
        var segments = new string[count - 1];
        for (var i = 1; i < count; i++)
        {
            segments[i - 1] = path[ranges[i]].ToString();
        }
        return segments switch
        {
            ["leaderboardudid", "savedata", "drevonix", var device, var name, var score, "0", "", "0"] => Submission(device, name, score),
            ["leaderboardudid", "savedata", "drevonix", var device, var name, var score, "0", "0"] => Submission(device, name, score),
            ["leaderboardudid", "index", "drevonix", var device, "aaa", "-1", "3"] => Query(device, d => new AroundQuery(d)),
            ["leaderboardudid", "index", "drevonix", var device, "aaa", "1", "7"] => Query(device, d => new TopQuery(d)),
            _ => ParseResult.Refused(UnknownPath),
        };
    }

    private static ParseResult Submission(string device, string nameSegment, string scoreSegment)
    {
        if (!DeviceId.IsValid(device))
        {
            return ParseResult.Refused(BadDevice);
        }
        if (!NameCodec.TryDecode(nameSegment, out var name))
        {
            return ParseResult.Refused(BadName);
        }
        if (!ScoreText.TryParse(scoreSegment, out var score))
        {
            return ParseResult.Refused(BadScore);
        }
        return ParseResult.Ok(new SubmitRequest(device, name, score));
    }

    private static ParseResult Query(string device, Func<string, LeaderboardRequest> create) =>
        DeviceId.IsValid(device) ? ParseResult.Ok(create(device)) : ParseResult.Refused(BadDevice);
}
