using Skelvo.Game.Tests.Leaderboard;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>
/// A loopback leaderboard stand-in: it answers the table around the player and the top table
/// with the replies set here (an empty body until set), every other request with an empty 200,
/// and records the paths in the order they arrived.
/// </summary>
internal sealed class TableServer : IDisposable
{
    private readonly ScriptedServer _server;

    public TableServer() => _server = new ScriptedServer(Respond);

    public string BaseUrl => _server.BaseUrl;

    public volatile string AroundReply = "";
    public volatile string TopReply = "";

    public IReadOnlyList<string> Paths => _server.Paths;

    /// <summary>An XML table reply with one row per (rank, name, score).</summary>
    public static string Reply(params (int Rank, string Name, int Score)[] rows) =>
        "<data>" + string.Concat(rows.Select(r => $"<id><rank>{r.Rank}</rank><username>{r.Name}</username><score>{r.Score}</score><level>1</level></id>")) + "</data>";

    public void Dispose() => _server.Dispose();

    private (int, string) Respond(string path) =>
        (200, path.EndsWith("/aaa/-1/3", StringComparison.Ordinal) ? AroundReply
            : path.EndsWith("/aaa/1/7", StringComparison.Ordinal) ? TopReply
            : "");
}
