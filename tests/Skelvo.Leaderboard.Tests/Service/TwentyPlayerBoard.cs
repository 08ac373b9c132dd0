using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Players "p01" to "p20" holding ranks 1 to 20 (scores 2000, 1900, ... 100).</summary>
public sealed class TwentyPlayerBoard : ServiceFixture
{
    public const int Players = 20;

    public static string Device(int rank) => $"p{rank:00}";

    public static int Score(int rank) => 2100 - rank * 100;

    protected override async Task SeedAsync()
    {
        // Submitted from the bottom up, so the time reached plays no part in the order.
        for (var rank = Players; rank >= 1; rank--)
        {
            await GetAsync(Wire.MenuSubmit(Device(rank), $"Player {rank}", Score(rank)));
        }
    }
}
