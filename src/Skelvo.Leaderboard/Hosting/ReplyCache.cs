using Skelvo.Leaderboard.Protocol;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// Keeps the written reply of the last table it was given. The store hands out the same
/// list for as long as its cached top rows stand, so the same XML is written only once.
/// </summary>
internal sealed class ReplyCache
{
    private Tuple<IReadOnlyList<LeaderboardRow>, byte[]>? last;

    public byte[] Body(IReadOnlyList<LeaderboardRow> rows)
    {
        if (Volatile.Read(ref last) is { } cached && ReferenceEquals(cached.Item1, rows))
        {
            return cached.Item2;
        }
        var body = ReplyWriter.Write(rows);
        Volatile.Write(ref last, Tuple.Create(rows, body));
        return body;
    }
}
