/*
 * Checks the leaderboard client in two layers: the functions that build addresses and apply a
 * reply to arrays, and the routines that query or submit over HTTP. A routine test picks a
 * loopback server or a closed port, builds a headless host with that address, starts the routine
 * on the owner component and steps until no routine is left; only then does it read rows, log
 * lines or request paths. The client writes into arrays its caller owns, so tests hand it rows of
 * "_" and read a surviving "_" as a row that was not written.
 */
using System.Collections;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Leaderboard;

public sealed class LeaderboardClientTests
{
    private const string Device = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData("PlayerName", "UGxheWVyTmFtZQ==")]
    [InlineData("", "")]
    [InlineData("Đức Anh", "xJDhu6ljIEFuaA==")]          // encoded from UTF-8 bytes, not UTF-16 units
    [InlineData("??>", "Pz8%2B")]                          // Base64 "Pz8+" keeps its "+"
    [InlineData("???", "Pz8%2F")]                          // Base64 "Pz8/" sends "/" as %2F
    public void Names_are_base64_of_their_utf8_bytes_with_slashes_escaped(string name, string expected)
    {
        // Only "%2B" is turned back into "+" before comparing, so the "??>" row really expects
        // "Pz8+", while "%2F" stays as written and "???" expects "Pz8%2F".
        string expectedFixed = expected.Replace("%2B", "+", StringComparison.Ordinal);
        Assert.Equal(expectedFixed, LeaderboardClient.EncodeName(name));
    }

    [Fact]
    public void The_two_submissions_and_the_two_queries_have_their_own_paths()
    {
        // The menu tail has an empty segment between its zeros ("/0//0") where the race tail has
        // "/0/0"; the paths must match to the character.
        Assert.Equal("http://h/leaderboardudid/savedata/drevonix/dev/UGxheWVyTmFtZQ==/0/0//0",
            LeaderboardClient.SubmissionUrl("http://h", "dev", "PlayerName", 0, SubmissionTail.Menu));
        // An empty name leaves an empty segment, hence the double slash after "dev", and a
        // negative score goes out with its sign.
        Assert.Equal("http://h/leaderboardudid/savedata/drevonix/dev//-5/0/0",
            LeaderboardClient.SubmissionUrl("http://h", "dev", "", -5, SubmissionTail.Race));
        // Both queries share one path up to "aaa"; the top flag only chooses the ending, "-1/3"
        // for the player's own surroundings and "1/7" for the top list.
        Assert.Equal("http://h/leaderboardudid/index/drevonix/dev/aaa/-1/3", LeaderboardClient.QueryUrl("http://h", "dev", top: false));
        Assert.Equal("http://h/leaderboardudid/index/drevonix/dev/aaa/1/7", LeaderboardClient.QueryUrl("http://h", "dev", top: true));
    }

    /// <summary>
    /// Each case is a reply body, then the ranks and names expected after it. Nine rows fill only
    /// the seven places, a repeated field keeps its last value ("1" then "9" gives "9"), and an
    /// unknown field or a row element not called "id" is passed over. A field the reply lacks
    /// leaves its "_" standing.
    /// </summary>
    public static TheoryData<string, string[], string[]> Replies => new()
    {
        {
            "<r><id><rank>1</rank><username>Ann</username><score>900</score><level>3</level></id><id><rank>2</rank><username>Bo</username><score>800</score></id></r>",
            ["1", "2", "_", "_", "_", "_", "_"],
            ["Ann", "Bo", "_", "_", "_", "_", "_"]
        },
        {
            "<r>" + string.Concat(Enumerable.Range(1, 9).Select(i => $"<id><rank>{i}</rank><username>u{i}</username></id>")) + "</r>",
            ["1", "2", "3", "4", "5", "6", "7"],
            ["u1", "u2", "u3", "u4", "u5", "u6", "u7"]
        },
        {
            // A nested row counts after its parent; only direct children are fields; text content is whole.
            "<r><id><rank>1</rank><id><rank>2</rank><username>in<b>ner</b></username></id><username>out</username></id></r>",
            ["1", "2", "_", "_", "_", "_", "_"],
            ["out", "inner", "_", "_", "_", "_", "_"]
        },
        {
            "<r><id><rank>1</rank><rank>9</rank><other>x</other></id></r>",
            ["9", "_", "_", "_", "_", "_", "_"],
            ["_", "_", "_", "_", "_", "_", "_"]
        },
        { "not xml at all", Blank(), Blank() },
        { "", Blank(), Blank() },
        { "<html><body><h1>500 Internal Server Error</h1></body>", Blank(), Blank() },
        { "<r><row><rank>1</rank></row></r>", Blank(), Blank() },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_fill_the_first_seven_rows_and_malformed_ones_change_nothing(string body, string[] ranks, string[] names)
    {
        // All four arrays are needed for the call, but the cases state only ranks and names, so
        // scores and levels are not compared here.
        string[] rank = Blank(), user = Blank(), score = Blank(), level = Blank();
        LeaderboardClient.ApplyReply(body, rank, user, score, level);
        Assert.Equal(ranks, rank);
        Assert.Equal(names, user);
    }

    /// <summary>
    /// Text is joined from all depths without trimming: in the last case the spaces before, inside
    /// and after "b" and after "c" make four. Comments add nothing, entities are decoded, and an
    /// empty element writes "" over the "_", which tells it apart from a missing field.
    /// </summary>
    [Theory]
    [InlineData("<rank>   </rank>", "   ")]
    [InlineData("<rank> <b>x</b> </rank>", " x ")]
    [InlineData("<rank>\n\t</rank>", "\n\t")]
    [InlineData("<rank><![CDATA[ a ]]></rank>", " a ")]
    [InlineData("<rank>a<!-- note -->b</rank>", "ab")]
    [InlineData("<rank>&lt;&#x41;&amp; </rank>", "<A& ")]
    [InlineData("<rank/>", "")]
    [InlineData("<rank> <b> </b> <c/> </rank>", "    ")]
    public void A_field_keeps_its_whole_text_as_received(string field, string expected)
    {
        string[] rank = Blank();
        // ApplyReply returns null when it accepts the reply and otherwise a text naming the
        // problem, so null here means that the odd field was not refused.
        Assert.Null(LeaderboardClient.ApplyReply($"<r><id>{field}</id></r>", rank, Blank(), Blank(), Blank()));
        Assert.Equal(expected, rank[0]);
    }

    [Fact]
    public void A_field_inside_a_field_of_a_nested_row_gives_both_rows_the_text()
    {
        // The outer rank joins "a", the nested " b " and "c" into "a b c", while the inner row
        // still takes " b " as its own rank. The outer row comes first because rows are numbered
        // by where they open.
        string[] rank = Blank();
        LeaderboardClient.ApplyReply("<r><id><rank>a<id><rank> b </rank></id>c</rank></id></r>", rank, Blank(), Blank(), Blank());
        Assert.Equal(["a b c", " b "], rank.Take(2));
    }

    // Bodies are built inside the test so discovery does not carry megabytes of case data.
    [Theory]
    [InlineData("nested 10 deep", null)]
    [InlineData("nested 1,000 deep", "nested deeper than")]
    [InlineData("nested 1,000,000 deep", "nested deeper than")]
    [InlineData("unclosed 1,000,000 deep", "nested deeper than")]
    [InlineData("a 15 MB text", "longer than")]
    [InlineData("entities from a DTD", "not well-formed")]
    public void A_reply_past_the_bounds_is_malformed_and_changes_nothing(string what, string? problem)
    {
        // Each body is meant to meet one bound. The million unclosed elements must be refused for
        // depth, before the missing end tags are noticed. The 15 MB text is 15,728,640 characters,
        // below the 16,777,216-byte bound on a download, so the limit on text length has to catch
        // it. The DTD entity would expand to just 100 letters, so it is refused for being there
        // and not for its size.
        string body = what switch
        {
            "nested 10 deep" => Nested(10),
            "nested 1,000 deep" => Nested(1_000),
            "nested 1,000,000 deep" => Nested(1_000_000),
            "unclosed 1,000,000 deep" => string.Concat(Enumerable.Repeat("<a>", 1_000_000)),
            "a 15 MB text" => "<r><id><rank>" + new string('x', 15 * 1024 * 1024) + "</rank></id></r>",
            _ => "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><r><id><rank>&b;</rank></id></r>",
        };
        string[] rank = Blank(), user = Blank();
        string? refused = LeaderboardClient.ApplyReply(body, rank, user, Blank(), Blank());
        // The shallow case guards the other side: a reply within the bounds must still be read,
        // with the text found under all the inner elements.
        if (problem is null)
        {
            Assert.Null(refused);
            Assert.Equal("7", rank[0]);
            Assert.Equal("Ann", user[0]);
        }
        else
        {
            // Only the start of the message is compared, which leaves the number in the bound free
            // to change. If the reply was wrongly accepted, refused is null and the assertion
            // fails on the null condition.
            Assert.True(refused?.StartsWith(problem, StringComparison.Ordinal), $"{what}: {refused}");
            // Rows must be untouched as a whole: a reply refused halfway may not leave its earlier
            // fields behind.
            Assert.Equal(Blank(), rank);
            Assert.Equal(Blank(), user);
        }
    }

    [Fact]
    public void A_hostile_reply_from_the_server_leaves_the_rows_and_writes_one_log_line()
    {
        // Each level costs seven bytes, so the body is about 7 MB and passes the download bound;
        // the depth check is what has to stop it.
        using var server = new ScriptedServer(200, Nested(1_000_000));
        using var host = NewHost(server.BaseUrl);
        var owner = Owner(host);
        owner.StartRoutine(LeaderboardClient.GetData(host.Engine, owner.Rank, owner.User, owner.Score, owner.Level));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        Assert.Equal(Blank(), owner.Rank);
        // Single fails on no match as well as on two, so it proves both that the refusal is logged
        // and that it is logged once.
        string line = Assert.Single(host.Engine.Log.Lines, l => l.StartsWith("Leaderboard:", StringComparison.Ordinal));
        Assert.Contains("ignored: nested deeper than 64 elements", line, StringComparison.Ordinal);
    }

    /// <summary>A one-row reply whose first field sits inside <paramref name="depth"/> levels of elements.</summary>
    private static string Nested(int depth)
    {
        // The elements r, id and rank are already open around these, so Nested(10) is 13 elements
        // deep, well within the bound of 64.
        string open = string.Concat(Enumerable.Repeat("<b>", depth));
        string close = string.Concat(Enumerable.Repeat("</b>", depth));
        return "<r><id><rank>" + open + "7" + close + "</rank><username>Ann</username></id></r>";
    }

    /// <summary>
    /// Only the 200 reply fills the rows; the error replies leave "_" in place, yet the routine
    /// must still come to its end for them.
    /// </summary>
    [Theory]
    [InlineData(200, "<r><id><rank>4</rank><username>Me</username><score>10</score><level>1</level></id></r>", "4")]
    [InlineData(500, "<html><body>Internal Server Error</body></html>", "_")]
    [InlineData(404, "", "_")]
    public void A_query_routine_reads_the_reply_whatever_its_status(int status, string body, string firstRank)
    {
        using var server = new ScriptedServer(status, body);
        using var host = NewHost(server.BaseUrl);
        var owner = Owner(host);
        owner.StartRoutine(LeaderboardClient.GetData(host.Engine, owner.Rank, owner.User, owner.Score, owner.Level));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        Assert.Equal(firstRank, owner.Rank[0]);
        // Single also proves that the query was sent exactly once, with no second try after an
        // error status.
        Assert.Equal($"/leaderboardudid/index/drevonix/{host.Engine.DeviceId}/aaa/-1/3", server.Paths.Single());
    }

    /// <summary>
    /// Two limits apply, 25 visible characters and 100 UTF-16 units. Thirty accented letters are
    /// two units each, so 25 of them give 50 units; one letter with endless accents is a single
    /// character, so the unit limit cuts it to the letter and 99 accents.
    /// </summary>
    [Theory]
    [InlineData("a 100,000-character name", 25, 25)]
    [InlineData("30 accented letters", 25, 50)]       // cut between whole characters: each is a letter and its accent
    [InlineData("one letter with 100,000 accents", 1, 100)]
    [InlineData("a 25-character name", 25, 25)]
    public void A_name_from_the_board_is_cut_to_the_length_a_player_can_type(string what, int characters, int units)
    {
        string name = what switch
        {
            "a 100,000-character name" => new string('x', 100_000),
            "30 accented letters" => string.Concat(Enumerable.Repeat("e\u0301", 30)),
            "one letter with 100,000 accents" => "a" + new string('\u0301', 100_000),
            _ => new string('y', 25),
        };
        string[] user = Blank();

        Assert.Null(LeaderboardClient.ApplyReply($"<r><id><username>{name}</username></id></r>", Blank(), user, Blank(), Blank()));

        Assert.Equal(characters, TextElements.Count(user[0]));
        Assert.Equal(units, user[0].Length);
        // The cut must keep the beginning of the name unchanged, with nothing such as an ellipsis
        // added.
        Assert.StartsWith(user[0], name, StringComparison.Ordinal);
    }

    [Fact]
    public void Ranks_and_scores_from_the_board_are_cut_to_a_few_characters()
    {
        string[] rank = Blank(), score = Blank();

        LeaderboardClient.ApplyReply($"<r><id><rank>{new string('9', 100_000)}</rank><score>{new string('8', 50_000)}</score></id></r>", rank, Blank(), score, Blank());

        // Ranks and scores have their own, shorter limit of 16 characters, and a longer value is
        // cut, not refused.
        Assert.Equal(new string('9', 16), rank[0]);
        Assert.Equal(new string('8', 16), score[0]);
    }

    /// <summary>Every failed query or submission is one log line naming its real cause, whatever the body holds.</summary>
    [Theory]
    [InlineData("a server error", "failed: HTTP 500 Internal Server Error")]
    [InlineData("a redirect", "failed: HTTP 302 Found")]
    [InlineData("a reset connection", "(Connection reset by peer)")]
    [InlineData("a reply over the size bound", "failed: reply over the size bound of 16,777,216 bytes")]
    [InlineData("a refused connection", "failed: Connection refused")]
    [InlineData("a refused submission", "score submission failed: HTTP 400 Bad Request: invalid name")]
    public void A_failed_reply_is_logged_once_with_its_real_cause(string what, string logged)
    {
        // The 17 MB body is 17,825,792 bytes, just over the bound. The last arm serves the refused
        // submission; the two connection cases also create it but never use its address.
        using var server = what switch
        {
            "a server error" => new ScriptedServer(500, "<html><body>oops</body>"),
            "a redirect" => new ScriptedServer(302, "/elsewhere"),
            "a reply over the size bound" => new ScriptedServer(200, new string('x', 17 * 1024 * 1024)),
            _ => new ScriptedServer(400, "invalid name\n", "text/plain; charset=utf-8"),
        };
        using var resetting = new ResettingServer();
        string url = what switch
        {
            "a refused connection" => $"http://127.0.0.1:{ScriptedServer.FreePort()}",
            "a reset connection" => resetting.BaseUrl,
            _ => server.BaseUrl,
        };
        using var host = NewHost(url);
        var owner = Owner(host);
        // Only the refused submission runs a sending routine; the other causes go through a query,
        // so both kinds are held to the same one-line rule.
        owner.StartRoutine(what == "a refused submission"
            ? LeaderboardClient.SendScore(host.Engine)
            : LeaderboardClient.GetData(host.Engine, owner.Rank, owner.User, owner.Score, owner.Level));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));

        string line = Assert.Single(host.Engine.Log.Lines, l => l.StartsWith("Leaderboard:", StringComparison.Ordinal));
        Assert.True(line.Contains(logged, StringComparison.Ordinal), line);
        // The 500 body is broken HTML. A client that parsed it regardless of status would blame
        // the markup, and this assertion would catch that.
        Assert.DoesNotContain("well-formed", line, StringComparison.Ordinal);
        Assert.Equal(Blank(), owner.Rank);
        if (what == "a redirect")
        {
            // One recorded request means that the redirect was reported and not followed.
            Assert.Single(server.Paths);
        }
    }

    [Fact]
    public void A_refused_connection_leaves_the_rows_alone()
    {
        int closed = ScriptedServer.FreePort();
        using var host = NewHost($"http://127.0.0.1:{closed}");
        var owner = Owner(host);
        owner.StartRoutine(LeaderboardClient.GetDataTop(host.Engine, owner.Rank, owner.User, owner.Score, owner.Level));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        // No reply arrives at all here, so the routine has to end by itself and leave the rows as
        // they were.
        Assert.All(owner.Rank, r => Assert.Equal("_", r));
    }

    [Fact]
    public void Submissions_send_the_stored_name_or_the_fallback_and_ignore_the_reply()
    {
        using var server = new ScriptedServer(500, "boom");
        using var host = NewHost(server.BaseUrl);
        var owner = Owner(host);
        // SendScore takes its score from the stored best, while SendData takes the running score
        // in core.scores; different numbers show which source each one used.
        host.Engine.Store.SetInt("top_score", 1234);
        owner.StartRoutine(LeaderboardClient.SendScore(host.Engine));
        host.Engine.core.scores = 77;
        // The name is stored only after SendScore has started, since that submission must go out
        // under the fallback name. Moving this line up would change the first expected path.
        host.Engine.Store.SetString("username", "Ann");
        owner.StartRoutine(LeaderboardClient.SendData(host.Engine));
        Assert.True(host.StepUntilReal(() => host.Engine.Routines.Count == 0));
        string id = host.Engine.DeviceId;
        // The two requests may arrive in either order, so they are sorted. In descending ordinal
        // order "UGxh..." comes before "QW5u", which puts the fallback submission first.
        Assert.Equal(
            [$"/leaderboardudid/savedata/drevonix/{id}/UGxheWVyTmFtZQ==/1234/0//0", $"/leaderboardudid/savedata/drevonix/{id}/QW5u/77/0/0"],
            server.Paths.Order(StringComparer.Ordinal).Reverse().ToArray());
    }

    /// <summary>
    /// Returns a new array on each call, because the client writes in place and shared rows would
    /// carry values from one column or test to another. "_" is used because a reply can
    /// legitimately write an empty string.
    /// </summary>
    internal static string[] Blank() => Enumerable.Repeat("_", 7).ToArray();

    private static HeadlessHost NewHost(string baseUrl)
    {
        var host = new HeadlessHost(settings: new GameSettings { LeaderboardUrl = baseUrl });
        // Routines need a component to own them, so the scene holds one object whose only part is
        // the rows. It must be registered before Load asks for it by name.
        host.Register("s", s => s.Create("owner").AddComponent<RowsOwner>());
        host.Load("s");
        host.Step();
        return host;
    }

    /// <summary>
    /// Relies on NewHost having loaded the scene; before that there is no "owner" to find.
    /// </summary>
    private static RowsOwner Owner(HeadlessHost host) => host.Find("owner")!.GetComponent<RowsOwner>()!;

    /// <summary>Stands in for the menu: owns the arrays and the routines.</summary>
    internal sealed class RowsOwner : Component
    {
        /// <summary>
        /// Initialised once and not computed on each read, so the array handed to a routine is the
        /// same one the test inspects later.
        /// </summary>
        public string[] Rank { get; } = Blank();
        public string[] User { get; } = Blank();
        public string[] Score { get; } = Blank();
        public string[] Level { get; } = Blank();
    }
}
