namespace Skelvo.Leaderboard.Protocol;

/// <summary>Either a checked request or the short reason it was refused.</summary>
internal readonly record struct ParseResult(LeaderboardRequest? Request, string? Error)
{
    public static ParseResult Ok(LeaderboardRequest request) => new(request, null);

    public static ParseResult Refused(string error) => new(null, error);
}
