/*
 * Checks which rows the two tables hold on a fixed board of twenty players whose scores fall by
 * 100 per rank. The tests only read, so they can share one seeded fixture and state exact ranks.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class WindowTests(TwentyPlayerBoard board) : IClassFixture<TwentyPlayerBoard>
{
    [Theory]
    [InlineData(1, 3, 1, 4)]
    [InlineData(2, 2, 1, 5)]
    [InlineData(3, 1, 1, 6)]
    [InlineData(4, 0, 1, 7)]
    [InlineData(10, 0, 7, 13)]
    [InlineData(17, 0, 14, 20)]
    [InlineData(19, 0, 16, 20)]
    [InlineData(20, 0, 17, 20)]
    public async Task The_player_always_stands_on_the_fourth_row(int rank, int emptyRows, int firstRank, int lastRank)
    {
        var rows = await board.RowsAsync(Wire.Around(TwentyPlayerBoard.Device(rank)));

        // Blank rows pad the front only: rank 2 has one player ahead, so two blanks keep it on the
        // fourth row. Nothing pads the end, so rank 20 gets just four rows, 17 to 20.
        Assert.All(rows.Take(emptyRows), r => Assert.Equal(new BoardRow("", "", "", ""), r));
        var filled = rows.Skip(emptyRows).ToList();
        Assert.Equal(Ranks(firstRank, lastRank), filled.Select(r => r.Rank));
        Assert.All(filled, r => Assert.Equal($"Player {r.Rank}", r.Username));
        Assert.Equal(($"{rank}", $"Player {rank}", $"{TwentyPlayerBoard.Score(rank)}"), (rows[3].Rank, rows[3].Username, rows[3].Score));
    }

    [Fact]
    public async Task A_device_not_on_the_board_sees_the_three_rows_where_a_score_of_0_would_stand_ahead_of_it()
    {
        var rows = await board.RowsAsync(Wire.Around("never-submitted"));

        // With 20 players a stranger's place is 21, so the window holds 18 to 20 and no row for
        // the asker.
        Assert.Equal(Ranks(18, 20), rows.Select(r => r.Rank));
    }

    [Fact]
    public async Task The_top_table_holds_ranks_1_to_7_whoever_asks()
    {
        // Rank 15 has a score of 600 and is outside the table, so a table that depended on the
        // asker would show.
        var rows = await board.RowsAsync(Wire.Top(TwentyPlayerBoard.Device(15)));

        Assert.Equal(Ranks(1, 7), rows.Select(r => r.Rank));
        Assert.Equal(["2000", "1900", "1800", "1700", "1600", "1500", "1400"], rows.Select(r => r.Score));
    }

    private static IEnumerable<string> Ranks(int first, int last) => Enumerable.Range(first, last - first + 1).Select(r => r.ToString());
}
