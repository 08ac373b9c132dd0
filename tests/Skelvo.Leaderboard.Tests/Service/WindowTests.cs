using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class WindowTests(TwentyPlayerBoard board) : IClassFixture<TwentyPlayerBoard>
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(10, 7)]
    [InlineData(17, 14)]
    [InlineData(19, 14)]
    [InlineData(20, 14)]
    public async Task The_window_keeps_the_player_in_the_fourth_row_unless_an_end_of_the_board_is_near(int rank, int firstRank)
    {
        var rows = await board.RowsAsync(Wire.Around(TwentyPlayerBoard.Device(rank)));

        Assert.Equal(Ranks(firstRank), rows.Select(r => r.Rank));
        var own = rows[rank - firstRank];
        Assert.Equal($"Player {rank}", own.Username);
        Assert.Equal(TwentyPlayerBoard.Score(rank).ToString(), own.Score);
        Assert.All(rows, r => Assert.Equal($"Player {r.Rank}", r.Username));
    }

    [Fact]
    public async Task A_device_not_on_the_board_sees_the_rows_where_a_score_of_0_would_stand()
    {
        var rows = await board.RowsAsync(Wire.Around("never-submitted"));

        Assert.Equal(Ranks(14), rows.Select(r => r.Rank));
    }

    [Fact]
    public async Task The_top_table_holds_ranks_1_to_7_whoever_asks()
    {
        var rows = await board.RowsAsync(Wire.Top(TwentyPlayerBoard.Device(15)));

        Assert.Equal(Ranks(1), rows.Select(r => r.Rank));
        Assert.Equal(["2000", "1900", "1800", "1700", "1600", "1500", "1400"], rows.Select(r => r.Score));
    }

    private static IEnumerable<string> Ranks(int first) => Enumerable.Range(first, 7).Select(r => r.ToString());
}
