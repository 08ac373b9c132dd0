using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>A board with two players, "known" well ahead of "other".</summary>
public sealed class SeededBoard : ServiceFixture
{
    protected override async Task SeedAsync()
    {
        await GetAsync(Wire.MenuSubmit("known", "Known", 5000));
        await GetAsync(Wire.MenuSubmit("other", "Other", 10));
    }
}
