/*
 * Checks BoatLevel.FromScore on both sides of 7000, 25000 and 100000, at 50000 itself, and at the
 * two ends, 0 and int.MaxValue.
 */
using Skelvo.Leaderboard.Protocol;

namespace Skelvo.Leaderboard.Tests.Protocol;

public sealed class BoatLevelTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6999, 0)]
    [InlineData(7000, 1)]
    [InlineData(24999, 1)]
    [InlineData(25000, 2)]
    [InlineData(50000, 3)]
    [InlineData(99999, 3)]
    [InlineData(100000, 4)]
    [InlineData(int.MaxValue, 4)]
    public void The_level_is_the_best_boat_the_score_unlocks(int score, int level)
    {
        Assert.Equal(level, BoatLevel.FromScore(score));
    }
}
