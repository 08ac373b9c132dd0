/*
 * Sends scores through the HTTP interface and reads the board back to check ranking, renaming,
 * name encoding, the XML reply and the limits of a score. xUnit gives the whole class one
 * ServiceFixture, so rows from other tests may stand anywhere on the board. For that reason the
 * tests compare ranks only with each other and find their rows through names or scores no other
 * test uses.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// Submissions through HTTP. The tests share one board, so each keeps to its own devices
/// and its own scores and looks at its rows by their relative order.
/// </summary>
public sealed class SubmissionTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public async Task A_lower_or_equal_score_never_lowers_the_best_but_always_renames()
    {
        await service.GetAsync(Wire.MenuSubmit("best-1", "First", 500_001));
        // Own searches by the new name, so finding the row proves the rename even though the lower
        // score of 300 was not taken.
        await service.GetAsync(Wire.CrashSubmit("best-1", "Second", 300));
        var afterLower = Own(await service.RowsAsync(Wire.Around("best-1")), "Second");
        await service.GetAsync(Wire.MenuSubmit("best-1", "Third", 500_001));
        var afterEqual = Own(await service.RowsAsync(Wire.Around("best-1")), "Third");
        await service.GetAsync(Wire.CrashSubmit("best-1", "Fourth", 500_002));
        var afterHigher = Own(await service.RowsAsync(Wire.Around("best-1")), "Fourth");

        Assert.Equal("500001", afterLower.Score);
        Assert.Equal("500001", afterEqual.Score);
        Assert.Equal("500002", afterHigher.Score);
    }

    [Fact]
    public async Task Equal_scores_rank_by_who_reached_the_score_first()
    {
        // The order of these calls is what is tested. Ann reaches 777000 first, Ben second and Lou
        // third, so their ranks must be consecutive: n, n + 1 and n + 2, whatever n is on the
        // shared board.
        await service.GetAsync(Wire.MenuSubmit("tie-a", "Ann", 777_000));
        await service.GetAsync(Wire.MenuSubmit("tie-low", "Lou", 1_000));
        await service.GetAsync(Wire.MenuSubmit("tie-b", "Ben", 777_000));
        // Ann sending her score again, under a new name, does not make her a newcomer to it.
        await service.GetAsync(Wire.MenuSubmit("tie-a", "Anna", 777_000));
        // Lou climbs to the same score last and so stands behind both.
        await service.GetAsync(Wire.CrashSubmit("tie-low", "Lou", 777_000));

        var rows = await service.RowsAsync(Wire.Around("tie-b"));

        var anna = Own(rows, "Anna");
        Assert.Equal(int.Parse(anna.Rank) + 1, int.Parse(Own(rows, "Ben").Rank));
        Assert.Equal(int.Parse(anna.Rank) + 2, int.Parse(Own(rows, "Lou").Rank));
    }

    [Theory]
    [InlineData("Zoë?")]
    [InlineData("Ærø ab?")]
    [InlineData("東京の王様")]
    [InlineData("<b>&\"'</b>")]
    [InlineData("Twenty-five characters ok")]
    public async Task Names_come_back_as_the_text_that_was_sent(string name)
    {
        // Derives a plain ASCII device id from the name. "Zoë?" has 4 characters and 5 UTF-8
        // bytes, so its hex form 5A6FC3AB3F is cut to 8 digits, giving name-5A6FC3AB. The cut
        // cannot run past the end, because UTF-8 needs at least one byte, so two hex digits, per
        // character.
        var device = "name-" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(name))[..Math.Min(40, name.Length * 2)];
        // The name lengths in the cases all differ, so each case gets its own score, for example
        // 900004 for "Zoë?".
        var score = 900_000 + name.Length;

        await service.GetAsync(Wire.MenuSubmit(device, name, score));
        var rows = await service.RowsAsync(Wire.Around(device));

        Assert.Contains(rows, r => r.Username == name && r.Score == score.ToString());
    }

    [Fact]
    public async Task A_name_whose_Base64_holds_a_slash_fills_one_segment()
    {
        var path = Wire.MenuSubmit("slash-1", "Zoë?", 600_001);

        // The Base64 text is Wm/Dqz8=, and its slash must be sent as %2F. Unescaped, it would
        // split the name into two path segments and shift those after it.
        Assert.Contains("/Wm%2FDqz8=/", path);
        await service.GetAsync(path);
        Assert.Contains(await service.RowsAsync(Wire.Around("slash-1")), r => r.Username == "Zoë?");
    }

    [Fact]
    public async Task An_empty_name_segment_is_refused_and_the_device_stays_off_the_board()
    {
        // The path is written by hand so that nothing stands between the device and the score.
        // Client is used directly because the status and body of the refusal are checked.
        using var reply = await service.Client.GetAsync("/leaderboardudid/savedata/drevonix/empty-1//600002/0//0");

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal("invalid name", (await reply.Content.ReadAsStringAsync()).Trim());
        // Looks for the score, as the refused submission had no name to search by. This works only
        // while no other test submits 600002.
        Assert.DoesNotContain(await service.RowsAsync(Wire.Around("empty-1")), r => r.Score == "600002");
    }

    [Fact]
    public async Task A_table_is_UTF8_XML_with_rank_username_score_and_level_in_each_row()
    {
        await service.GetAsync(Wire.MenuSubmit("xml-1", "Ødegård", 100_000));

        using var reply = await service.Client.GetAsync(Wire.Around("xml-1"));
        var bytes = await reply.Content.ReadAsByteArrayAsync();
        // Decodes the raw bytes as UTF-8 itself, so the body's real encoding is checked separately
        // from the charset the header claims.
        var rows = Wire.Rows(System.Text.Encoding.UTF8.GetString(bytes));

        Assert.Equal("application/xml", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal("utf-8", reply.Content.Headers.ContentType?.CharSet);
        // The rank is copied from the row found, because it depends on the other tests. The
        // comparison therefore really checks name, score and level.
        Assert.Contains(new BoardRow(Own(rows, "Ødegård").Rank, "Ødegård", "100000", "4"), rows);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("2147483647")]
    public async Task Scores_at_both_ends_of_the_range_are_taken(string score)
    {
        // The upper case, 2147483647, is the largest 32-bit signed integer. Each score gets its
        // own device, which also serves as the player name.
        var device = "edge-" + score;

        await service.GetAsync($"/leaderboardudid/savedata/drevonix/{device}/{Wire.EncodeName(device)}/{score}/0/0");

        Assert.Contains(await service.RowsAsync(Wire.Around(device)), r => r.Username == device && r.Score == score);
    }

    /// <summary>
    /// Fails when the name is missing and also when it appears twice, so names passed here must be
    /// unique among all tests on the shared board.
    /// </summary>
    private static BoardRow Own(List<BoardRow> rows, string name) => Assert.Single(rows, r => r.Username == name);
}
