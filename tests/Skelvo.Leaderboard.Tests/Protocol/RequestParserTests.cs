/*
 * Checks how RequestParser.Parse turns a raw request target into a typed request or an error.
 * Accepted targets are compared with a freshly built SubmitRequest, AroundQuery or TopQuery, so
 * those types must compare by value; the other tests expect one particular error constant.
 */
using Skelvo.Leaderboard.Protocol;

namespace Skelvo.Leaderboard.Tests.Protocol;

public sealed class RequestParserTests
{
    /// <summary>
    /// Both endings, "0//0" and "0/0", make a submission. Leading zeros are allowed (007 is 7), a
    /// query string is ignored, and the last two numbers choose the query: -1/3 is around the
    /// device, 1/7 is the top.
    /// </summary>
    public static TheoryData<string, object> Accepted => new()
    {
        { "/leaderboardudid/savedata/drevonix/dev-1/S25vd24=/1234/0//0", new SubmitRequest("dev-1", "Known", 1234) },
        { "/leaderboardudid/savedata/drevonix/dev-1/S25vd24=/1234/0/0", new SubmitRequest("dev-1", "Known", 1234) },
        { "/leaderboardudid/savedata/drevonix/A.b_C-9/YWI%2F/007/0/0", new SubmitRequest("A.b_C-9", "ab?", 7) },
        { "/leaderboardudid/savedata/drevonix/d/YWI%2f/5/0/0?ignored=1", new SubmitRequest("d", "ab?", 5) },
        { $"/leaderboardudid/savedata/drevonix/{new string('x', 64)}/S25vd24=/2147483647/0/0", new SubmitRequest(new string('x', 64), "Known", int.MaxValue) },
        { "/leaderboardudid/index/drevonix/dev-1/aaa/-1/3", new AroundQuery("dev-1") },
        { "/leaderboardudid/index/drevonix/dev-1/aaa/1/7", new TopQuery("dev-1") },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void The_protocol_paths_are_read_from_the_raw_target(string target, object expected)
    {
        var result = RequestParser.Parse(target);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Request);
    }

    [Fact]
    public void An_empty_name_segment_is_a_submission_with_an_invalid_name()
    {
        // The empty segment still holds the name's place, so the error is about the name and not
        // the path.
        Assert.Equal(RequestParser.BadName, RequestParser.Parse("/leaderboardudid/savedata/drevonix/dev-1//0/0//0").Error);
    }

    /// <summary>
    /// In turn: nothing at all, no leading slash, an absolute URL, and too many segments.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("leaderboardudid/index/drevonix/d/aaa/1/7")]
    [InlineData("http://host/leaderboardudid/index/drevonix/d/aaa/1/7")]
    [InlineData("/leaderboardudid/savedata/drevonix/d/S25vd24=/5/0//0/0/0/0/0")]
    public void Targets_outside_the_protocol_are_unknown_paths(string target)
    {
        Assert.Equal(RequestParser.UnknownPath, RequestParser.Parse(target).Error);
    }
}
