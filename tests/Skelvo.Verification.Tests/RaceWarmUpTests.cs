namespace Skelvo.Verification.Tests;

/// <summary>The race a program plays and re-runs while it starts: it ends, is recorded, and its record is reproduced.</summary>
public sealed class RaceWarmUpTests
{
    [Fact]
    public void The_warm_up_race_is_recorded_and_reproduced()
    {
        Assert.True(RaceWarmUp.Run());
    }
}
