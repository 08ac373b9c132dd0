/*
 * Covers boards with fewer rows than a full answer of seven. xUnit builds a new instance of the
 * class for each test, so each gets its own ServiceFixture and the empty board stays empty
 * whatever the other test submits.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class SmallBoardTests : IAsyncLifetime
{
    private readonly ServiceFixture service = new();

    public Task InitializeAsync() => service.InitializeAsync();

    public Task DisposeAsync() => service.DisposeAsync();

    [Fact]
    public async Task An_empty_board_answers_a_root_without_rows()
    {
        var body = await service.GetAsync(Wire.Top("a"));

        Assert.Empty(Wire.Rows(body));
        Assert.Contains("<leaderboard", body);
    }

    [Fact]
    public async Task A_board_shorter_than_seven_rows_answers_all_of_it_to_both_queries_with_the_player_on_the_fourth_row()
    {
        foreach (var (device, score) in new[] { ("a", 30), ("b", 20), ("c", 10) })
        {
            await service.GetAsync(Wire.MenuSubmit(device, device.ToUpperInvariant(), score));
        }

        var around = await service.RowsAsync(Wire.Around("c"));
        var top = await service.RowsAsync(Wire.Top("c"));
        var stranger = await service.RowsAsync(Wire.Around("z"));

        // C is third with two players ahead, so one row with a blank name comes first to put C on
        // the fourth.
        Assert.Equal(["", "A", "B", "C"], around.Select(r => r.Username));
        Assert.Equal(["A", "B", "C"], top.Select(r => r.Username));
        // A device without a score has no place to centre on and gets the top rows.
        Assert.Equal(top, stranger);
    }
}
