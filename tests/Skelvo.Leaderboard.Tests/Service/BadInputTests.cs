/*
 * Sends hand-written requests to a running leaderboard and checks that bad ones get a 400 and
 * leave the board as it was, while names in many scripts are stored and read back. RawHttp carries
 * the target as written, where a Uri would already have resolved dot segments. One seeded board is
 * shared by the whole class, and the accepting tests write to it, so nothing may assume its first
 * contents: the refusal tests take a snapshot through BoardAsync before the request and compare it
 * afterwards. xUnit runs the tests of a class one after another, which keeps those snapshots
 * undisturbed.
 */
using Skelvo.Leaderboard.Tests.Protocol;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class BadInputTests(SeededBoard board) : IClassFixture<SeededBoard>
{
    /// <summary>
    /// Followed by device, name, score and the ending "0//0" or "0/0".
    /// </summary>
    private const string Prefix = "/leaderboardudid/savedata/drevonix";
    /// <summary>
    /// Followed by the device, "aaa" and a pair of numbers, of which only 1/7 and -1/3 are known;
    /// mixing them (1/3, -1/7) gives an unknown path.
    /// </summary>
    private const string Query = "/leaderboardudid/index/drevonix";

    /// <summary>
    /// In the device, name and score groups just one segment is wrong, so the reason shows which
    /// check refused it. Percent escapes are allowed in the name alone: "dev%2Dx" and the score
    /// "%35" are refused although they only spell plain characters. The limits are tested one step
    /// beyond: 65 characters for a device, 26 for a name, and 2147483648, which is int.MaxValue +
    /// 1, for a score.
    /// </summary>
    public static TheoryData<string, string> Refused => WithInvisibleNames(new()
    {
        // Paths the protocol does not have.
        { "/", "unknown path" },
        { "/leaderboardudid", "unknown path" },
        { "/favicon.ico", "unknown path" },
        { "/health/more", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5/0//1", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5/0//0/", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5/0//0/0", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5/1/0", "unknown path" },
        { $"{Prefix}/known/S25vd24=/5/0///0", "unknown path" },
        { $"/LEADERBOARDUDID/savedata/drevonix/known/S25vd24=/5/0/0", "unknown path" },
        { $"{Query}/known/aaa/1/3", "unknown path" },
        { $"{Query}/known/aaa/-1/7", "unknown path" },
        { $"{Query}/known/bbb/1/7", "unknown path" },
        { $"{Query}/known/aaa/1/7/", "unknown path" },
        { $"{Query}/known/aaa/1/../1/7", "unknown path" },
        // Device identifiers.
        { $"{Prefix}//S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Prefix}/{new string('d', 65)}/S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Prefix}/dev%2Dx/S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Prefix}/dev!x/S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Prefix}/dev:x/S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Query}/dev+x/aaa/1/7", "invalid device identifier" },
        { $"{Query}//aaa/-1/3", "invalid device identifier" },
        // Dot segments: a proxy in front would resolve them and send the request elsewhere.
        { $"{Prefix}/./S25vd24=/5/0//0", "invalid device identifier" },
        { $"{Prefix}/../S25vd24=/5/0/0", "invalid device identifier" },
        { $"{Query}/./aaa/1/7", "invalid device identifier" },
        { $"{Query}/../aaa/-1/3", "invalid device identifier" },
        { $"{Query}/%2E/aaa/1/7", "invalid device identifier" },
        // Names: not Base64, not canonical Base64, bad escapes, not UTF-8, too long, unprintable.
        { $"{Prefix}/known/S25vd24/5/0//0", "invalid name" },
        { $"{Prefix}/known/S25v===/5/0//0", "invalid name" },
        { $"{Prefix}/known/QQ==QQ==/5/0//0", "invalid name" },
        { $"{Prefix}/known/QR==/5/0//0", "invalid name" },
        { $"{Prefix}/known/QUJD%20RA=/5/0//0", "invalid name" },
        { $"{Prefix}/known/QUJD-RA=/5/0//0", "invalid name" },
        { $"{Prefix}/known/QQ%3/5/0//0", "invalid name" },
        { $"{Prefix}/known/QQ%zz/5/0//0", "invalid name" },
        { $"{Prefix}/known/wyg=/5/0//0", "invalid name" },
        { $"{Prefix}/known/wK8=/5/0//0", "invalid name" },
        { $"{Prefix}/known/7aCA/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName(new string('x', 26))}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName(new string('é', 26))}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("a\u0001b")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("tab\there")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/77++/5/0//0", "invalid name" },
        // Characters that show nothing themselves but reorder, hide or split the rows around them.
        { $"{Prefix}/known/{Wire.EncodeName("evil\u202Etxt.exe")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("\u202Aleft")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("a\u2066b\u2069")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("mark\u200F")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("arabic\u061Cmark")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("Kno\u200Bwn")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("join\u200Der")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("word\u2060joiner")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("\uFEFFKnown")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("line\u2028break")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("para\u2029break")}/5/0//0", "invalid name" },
        { $"{Prefix}/known/{Wire.EncodeName("next\u0085line")}/5/0//0", "invalid name" },
        // Scores.
        { $"{Prefix}/known/S25vd24=/-1/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/2147483648/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/99999999999/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/1.5/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/+5/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/1e3/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/0x10/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=/%35/0//0", "invalid score" },
        { $"{Prefix}/known/S25vd24=//0//0", "invalid score" },
    });

    // Names that show nothing, the empty segment (which the game sends for an empty stored name) among them.
    private static TheoryData<string, string> WithInvisibleNames(TheoryData<string, string> data)
    {
        // The 16 characters and 7 blanks add 23 cases to the table passed in, and that same table
        // is returned so that the call can wrap the initializer.
        foreach (var name in InvisibleNames.Characters.Concat(InvisibleNames.Blanks))
        {
            data.Add($"{Prefix}/known/{Wire.EncodeName(name)}/5/0//0", "invalid name");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Bad_input_gets_a_short_400_and_changes_nothing(string target, string reason)
    {
        // Taken right before the request, since earlier tests may have changed the shared board.
        var before = await BoardAsync();

        var (status, contentType, body) = await RawHttp.SendAsync(board.Host.BaseAddress, "GET", target);

        Assert.Equal(400, status);
        // Only the start is compared, so a charset may follow the media type; the Trim below
        // likewise allows a line break after the reason.
        Assert.StartsWith("text/plain", contentType);
        Assert.Equal(reason, body.Trim());
        // Status and text alone would not show a request that was refused but stored all the same.
        Assert.Equal(before, await BoardAsync());
    }

    /// <summary>
    /// Pairs 12 methods with 4 targets, 48 cases in all.
    /// </summary>
    public static TheoryData<string, string> OtherMethods
    {
        get
        {
            var data = new TheoryData<string, string>();
            // HTTP methods are case-sensitive, so "get", "Get" and "gET" are other methods than
            // GET; "BREW" stands for a method the server has never heard of.
            string[] methods = ["get", "Get", "gET", "POST", "post", "PUT", "DELETE", "PATCH", "OPTIONS", "TRACE", "HEAD", "BREW"];
            // Each target is valid under GET, which leaves the method as the only ground for
            // refusal. The submissions carry a new name and a high score, so that one let through
            // would show on the board.
            string[] targets = [Wire.MenuSubmit("known", "Changed", 99_999), Wire.CrashSubmit("known", "Changed", 99_999), Wire.Top("known"), Wire.Around("known")];
            foreach (var method in methods)
            {
                foreach (var target in targets)
                {
                    data.Add(method, target);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(OtherMethods))]
    public async Task Only_GET_spelt_exactly_is_spoken(string method, string target)
    {
        var before = await BoardAsync();

        var (status, contentType, body) = await RawHttp.SendAsync(board.Host.BaseAddress, method, target);

        Assert.Equal(400, status);
        // A reply to HEAD carries no body, so there the status and the unchanged board are all
        // that can be checked.
        if (method != "HEAD")
        {
            Assert.StartsWith("text/plain", contentType);
            Assert.Equal("only GET is served", body.Trim());
        }
        Assert.Equal(before, await BoardAsync());
    }

    /// <summary>
    /// The last name sits exactly at the limit: 25 characters, though 50 bytes in UTF-8. One more
    /// is refused above.
    /// </summary>
    public static TheoryData<string> AcceptedNames =>
    [
        "Known",
        "Zoë",
        "Ωμέγα",
        "שלום",
        "مرحبا",
        "名前",
        "🚤 boat",
        "a b",
        new string('é', 25),
    ];

    [Theory]
    [MemberData(nameof(AcceptedNames))]
    public async Task Names_in_any_script_are_stored_as_sent(string name)
    {
        // The names hold characters that a device identifier may not, so the identifier is made
        // from a hash: "name-" and 16 hex digits, 21 characters, the same in each run and
        // different for each name. Each case thus has a device of its own and cannot overwrite
        // another's row.
        var device = "name-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(name)))[..16];

        var (status, _, body) = await RawHttp.SendAsync(board.Host.BaseAddress, "GET", Wire.MenuSubmit(device, name, 1));

        // The body is passed as the message, so a failure shows the server's reason for refusing
        // the name.
        Assert.True(status == 200, body);
        // Asked for around the new device, because a score of 1 may be too low for the top list.
        var rows = await board.RowsAsync(Wire.Around(device));
        Assert.Contains(rows, row => row.Username == name && row.Score == "1");
    }

    [Fact]
    public async Task The_raw_target_is_read_as_sent_not_as_tidied()
    {
        // The escaped "=" signs are part of the name segment and decode to the padding.
        var (status, _, _) = await RawHttp.SendAsync(board.Host.BaseAddress, "GET", $"{Prefix}/known/S25vd24%3D/5/0//0");

        Assert.Equal(200, status);
        // The name read back shows that the escaped padding was decoded; a 200 alone would not
        // tell what was stored.
        Assert.Equal("Known", (await board.RowsAsync(Wire.Top("known")))[0].Username);
    }

    /// <summary>
    /// The top list and the rows around another device, joined as raw text, so a change of name,
    /// score or rank visible in either view makes two snapshots differ.
    /// </summary>
    private async Task<string> BoardAsync() =>
        await board.GetAsync(Wire.Top("known")) + await board.GetAsync(Wire.Around("other"));
}
