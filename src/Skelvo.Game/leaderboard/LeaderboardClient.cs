using System.Collections;
using System.Globalization;
using System.Text;
using Skelvo.Platform;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Net;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// The four leaderboard requests, as timed routines for their owners to start: two score
/// submissions whose replies are ignored, and two seven-row table queries whose XML replies
/// fill the owner's arrays. Every parameter travels in the path.
/// </summary>
public static class LeaderboardClient
{
    /// <summary>Name sent while no name has been stored.</summary>
    public const string FallbackName = "PlayerName";

    public const int Rows = 7;

    /// <summary>The longest name the menu's name field lets a player type, in characters (text elements); names from the board are cut to it.</summary>
    public const int NameLength = 25;

    /// <summary>Ranks, scores and levels are numbers: no real one comes near this many characters.</summary>
    private const int FieldLength = 16;

    /// <summary>A bound in UTF-16 units too, for one "character" of a hundred thousand combining marks.</summary>
    private const int FieldUnits = 4 * NameLength;

    private const int UsernameColumn = 1;

    /// <summary>The menu's submission of the stored best score, with the "/0//0" tail.</summary>
    public static IEnumerator SendScore(Engine engine) =>
        Submit(engine, engine.Store.GetInt("top_score", 0), SubmissionTail.Menu);

    /// <summary>The submission after a crash of the race's score, with the "/0/0" tail.</summary>
    public static IEnumerator SendData(Engine engine) => Submit(engine, engine.core.scores, SubmissionTail.Race);

    /// <summary>The table around the player ("-1/3").</summary>
    public static IEnumerator GetData(Engine engine, string[] rank, string[] username, string[] score, string[] level) =>
        Query(engine, QueryUrl(engine.Settings.LeaderboardUrl, engine.DeviceId, top: false), rank, username, score, level);

    /// <summary>The top table ("1/7").</summary>
    public static IEnumerator GetDataTop(Engine engine, string[] rank, string[] username, string[] score, string[] level) =>
        Query(engine, QueryUrl(engine.Settings.LeaderboardUrl, engine.DeviceId, top: true), rank, username, score, level);

    /// <summary>UTF-8, standard Base64 with padding, and every "/" written as %2F so the name stays one path segment.</summary>
    public static string EncodeName(string name) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal);

    public static string SubmissionUrl(string baseUrl, string deviceId, string name, int score, SubmissionTail tail) =>
        baseUrl + "/leaderboardudid/savedata/drevonix/" + deviceId + "/" + EncodeName(name) + "/"
        + score.ToString(CultureInfo.InvariantCulture) + (tail == SubmissionTail.Menu ? "/0//0" : "/0/0");

    public static string QueryUrl(string baseUrl, string deviceId, bool top) =>
        baseUrl + "/leaderboardudid/index/drevonix/" + deviceId + (top ? "/aaa/1/7" : "/aaa/-1/3");

    /// <summary>
    /// Reads a table reply into the arrays: every element named "id" anywhere, in document order,
    /// is a row; its direct children "rank", "username", "score", "level" give the fields as their
    /// whole text, a name cut to <see cref="NameLength"/> and the others to a few characters, so a
    /// hostile board cannot make the rows slow to draw. Only the first seven rows count. A reply
    /// that is not well-formed, or past the reader's bounds, changes nothing; the return value then
    /// says why, and is null otherwise.
    /// </summary>
    public static string? ApplyReply(string body, string[] rank, string[] username, string[] score, string[] level)
    {
        ReplyRows? rows = ReplyReader.Read(body, Rows, out string problem);
        if (rows is null)
        {
            return problem;
        }
        string[][] columns = [rank, username, score, level];
        for (int row = 0; row < rows.Count; row++)
        {
            for (int column = 0; column < columns.Length; column++)
            {
                if (rows.Get(row, column) is string value && row < columns[column].Length)
                {
                    columns[column][row] = Shown(value, column == UsernameColumn ? NameLength : FieldLength);
                }
            }
        }
        return null;
    }

    private static string Shown(string value, int characters)
    {
        string cut = TextElements.Truncate(value, characters);
        if (cut.Length <= FieldUnits)
        {
            return cut;
        }
        return cut[..(char.IsHighSurrogate(cut[FieldUnits - 1]) ? FieldUnits - 1 : FieldUnits)];
    }

    private static IEnumerator Submit(Engine engine, int score, SubmissionTail tail)
    {
        string name = engine.Store.GetString("username", FallbackName);
        HttpRequest request = engine.Http.Get(SubmissionUrl(engine.Settings.LeaderboardUrl, engine.DeviceId, name, score, tail));
        yield return request;
        // Nothing else depends on the reply; a failure is only told (its address would log the name).
        if (request.IsError)
        {
            engine.Log.Write("Leaderboard: score submission failed: " + ReplyFailure.Describe(request));
        }
    }

    internal static IEnumerator Query(Engine engine, string url, string[] rank, string[] username, string[] score, string[] level)
    {
        HttpRequest request = engine.Http.Get(url);
        yield return request;
        // The reply is read whatever its status: an error page is simply not a table.
        string? problem = ApplyReply(request.Text, rank, username, score, level);
        // One line, with the real cause: a failed request is not "not well-formed XML".
        if (request.IsError)
        {
            engine.Log.Write($"Leaderboard: {url} failed: {ReplyFailure.Describe(request)}");
        }
        else if (problem is not null)
        {
            engine.Log.Write($"Leaderboard: reply from {url} ignored: {problem}");
        }
    }
}
